using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.Scenes;
using Mimo.Engine.UI;
using MimoSlide.Art;
using UI;

namespace MimoSlide;

/// <summary>The builders of the launch scene, the loading overlay and the placeholder screens.</summary>
public static class CoreScenes
{
    public const string Launch = "Loading";

    private static EngineRuntime? _launchedIn;

    /// <summary>The first build is the launch scene; later builds of the same name are the loading overlay.</summary>
    public static void BuildLoading(Scene scene)
    {
        if (!ReferenceEquals(_launchedIn, EngineRuntime.Current))
        {
            _launchedIn = EngineRuntime.Current;
            BuildLaunch();
            return;
        }
        BuildOverlay();
    }

    public static void BuildLaunch()
    {
        var canvas = Canvas.CreateRoot("Canvas Launcher", 0);
        canvas.gameObject.AddComponent<CanvasTag>().Tag = Popups.CanvasPopupTag;
        var bg = new GameObject("Background");
        bg.transform.SetParent(canvas.transform, false);
        PopupTemplates.Fill(bg.transform);
        bg.AddComponent<Image>().color = new Color(0.99f, 0.86f, 0.72f, 1f);

        var title = PopupTemplates.Label(canvas.transform, "Title", new Vector2(0, 420), new Vector2(900, 200), 110);
        title.Value = "Mimo Slide";

        var start = PopupTemplates.TextButton(canvas.transform, "btn_StartGame", new Vector2(0, -380), SpritePaths.ButtonGreen, "Start",
            new Vector2(460, 160));

        var toggleGo = new GameObject("tog_CheckMark");
        toggleGo.transform.SetParent(canvas.transform, false);
        PopupTemplates.Centre(toggleGo.transform, new Vector2(-300, -600), new Vector2(80, 80));
        var box = toggleGo.AddComponent<Image>();
        box.sprite = PopupTemplates.Sprite(SpritePaths.CheckboxOff);
        var toggle = toggleGo.AddComponent<Toggle>();
        var check = new GameObject("Checkmark");
        check.transform.SetParent(toggleGo.transform, false);
        PopupTemplates.Fill(check.transform);
        var mark = check.AddComponent<Image>();
        mark.sprite = PopupTemplates.Sprite(SpritePaths.CheckboxOn);
        if (mark.sprite is null) mark.color = new Color(0.3f, 0.7f, 0.35f, 1f);
        mark.raycastTarget = false;
        toggle.graphic = mark;
        var xToggle = toggleGo.AddComponent<XToggle>();
        xToggle._toggle = toggle;
        var terms = PopupTemplates.Label(canvas.transform, "Terms", new Vector2(60, -600), new Vector2(640, 80), 34);
        terms.Value = "I accept the user agreement and the privacy policy";

        new GameObject("NuvManager").AddComponent<NuvManager>();

        // Its scene references are set before it wakes, as a scene would have them.
        var launcherGo = new GameObject("UILauncher");
        launcherGo.SetActive(false);
        var launcher = launcherGo.AddComponent<UILauncher>();
        launcher.StartGameObj = start.gameObject;
        launcher.btn_StartGame = start;
        launcher.tog_CheckMark = xToggle;
        launcherGo.SetActive(true);

        var boot = new GameObject("DebugBuild");
        boot.SetActive(false);
        var debugBuild = boot.AddComponent<Entrances.DebugBuild>();
        debugBuild._superData.AudioData.Audios = SoundClipTable.Build().ToList();
        debugBuild._superData.AudioData.RegularAudioIds = SoundClipTable.RegularIds();
        boot.SetActive(true);
    }

    public static void BuildOverlay()
    {
        var (root, controller) = Screen<Scenes.Loading>("Loading Overlay", 99);
        var spinner = new GameObject("Spinner");
        spinner.transform.SetParent(root.transform, false);
        PopupTemplates.Centre(spinner.transform, Vector2.Zero, new Vector2(140, 140));
        var image = spinner.AddComponent<Image>();
        image.sprite = PopupTemplates.Sprite(SpritePaths.Sparkle);
        controller._image = spinner.transform;
    }

    /// <summary>A screen root: a canvas carrying the controller and its supporter.</summary>
    public static (GameObject Root, T Controller) Screen<T>(string name, int order) where T : ZZ.Controller, new()
    {
        var canvas = Canvas.CreateRoot(name, order);
        var go = canvas.gameObject;
        var controller = go.AddComponent<T>();
        var supporter = go.AddComponent<ZZ.ControllerSupporter>();
        supporter.m_Controller = controller;
        controller.Supporter = supporter;
        return (go, controller);
    }

    public static Action<Scene> Placeholder(string name) => _ =>
    {
        var (root, controller) = Screen<ZZ.PlaceholderController>(name, 0);
        controller.Name = name;
        root.AddComponent<CanvasTag>().Tag = Popups.CanvasPopupTag;
        var bg = new GameObject("Background");
        bg.transform.SetParent(root.transform, false);
        PopupTemplates.Fill(bg.transform);
        bg.AddComponent<Image>().color = new Color(0.99f, 0.86f, 0.72f, 1f);
        var cat = new GameObject("Cat");
        cat.transform.SetParent(root.transform, false);
        PopupTemplates.Centre(cat.transform, new Vector2(0, 420), new Vector2(380, 520));
        cat.AddComponent<Image>().sprite = PopupTemplates.Sprite(SpritePaths.CatPortrait(0));
        var label = PopupTemplates.Label(root.transform, "Label", new Vector2(0, 60), new Vector2(900, 200), 72);
        label.Value = name;
        // Until the screen is built it must not be a dead end: it closes back to the one below.
        var back = PopupTemplates.TextButton(root.transform, "btn_Back", new Vector2(0, -200), SpritePaths.ButtonBlue,
            Utils.TextHelper.GetTextByKey("ui.common.back") is { Length: > 0 } t ? t : "Back", new Vector2(460, 160));
        back.OnClicked += _ => ZZ.SceneManager.Close();
    };
}
