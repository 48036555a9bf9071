using Mimo.Engine.Core;
using Mimo.Engine.Resources;
using Mimo.Engine.UI;
using UI;

namespace MimoSlide;

/// <summary>
/// The window's answer when the game must not start (the data folder is another copy's, the save key is
/// unusable): one message box in the system's language, and OK quits. Nothing in the data folder is read.
/// </summary>
public static class StartRefusal
{
    public const string SceneName = "StartRefused";

    public static void Register(EngineRuntime runtime, string messageKey)
    {
        var resources = runtime.Resources;
        Art.ArtKit.Register(resources);
        PopupTemplates.Register(resources);
        runtime.Scenes.Register(SceneName, _ => build(resources, messageKey));
    }

    private static void build(ResourceCatalog resources, string messageKey)
    {
        var canvas = Canvas.CreateRoot("Canvas Refusal", 0);
        canvas.gameObject.AddComponent<CanvasTag>().Tag = Popups.CanvasPopupTag;
        var bg = new GameObject("Background");
        bg.transform.SetParent(canvas.transform, false);
        PopupTemplates.Fill(bg.transform);
        bg.AddComponent<Image>().color = new Color(0.99f, 0.86f, 0.72f, 1f);
        var texts = Utils.EarlyTexts.Read(resources, C.ResourcePaths.TextLocaliza, Entrances.SystemLanguage.Current);
        string text(string key) => texts.TryGet(key, texts.Language, out var t) ? t.Replace("\\n", "\n") : key;
        PopupMessageBox.Show(new MessageBoxData { Title = text("ui.data.start_refused_title"), Message = text(messageKey), UseOkButton = true },
            () => EngineRuntime.Current.RequestQuit());
    }
}
