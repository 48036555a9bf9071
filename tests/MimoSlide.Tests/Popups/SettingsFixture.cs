using Mimo.Engine.Resources;
using MimoSlide.Tests.Data;

namespace MimoSlide.Tests.PopupsTests;

/// <summary>
/// The popup scene with the packaged text tables loaded, the settings family's templates registered
/// as the composition root does, a saved-game service and a cloud helper over a scripted transport.
/// </summary>
public abstract class SettingsFixture : PopupsFixture
{
    protected SettingsFixture()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "resources");
        foreach (var path in new[] { C.ResourcePaths.TextLocaliza, C.ResourcePaths.LocalNotifications, C.ResourcePaths.Sticker,
                     C.ResourcePaths.DailyReward, C.ResourcePaths.LuckyDraw, C.ResourcePaths.Text })
        {
            var file = Directory.GetFiles(Path.Combine(folder, "Data"), Path.GetFileName(path) + ".*").First(f => !f.EndsWith(".md"));
            Host.Runtime.Resources.Register(path, () => new TextAsset(path, File.ReadAllBytes(file)));
        }
        Data = new global::Data.DataService();
        var done = false;
        new Mimo.Engine.Core.GameObject("loader").AddComponent<Loader>().StartCoroutine(load(Data.Init(), () => done = true));
        StepUntil(() => done);
        G.Set(data: Data);

        GameData = global::Profile.GameDataService.CreateIns(C.FilePaths.GameData);
        G.Set(gameData: GameData);
        Cloud = new global::Profile.CloudDataHelper(Sync);
        var init = Cloud.Init();
        while (init.MoveNext()) Host.Step();
        G.Set(cloud: Cloud);

        SettingsSetup.Register(Host.Runtime.Resources);
        // A test that records links sets its own opener; every test starts with the logging one.
        OpenLink.Opener = null;
    }

    protected global::Data.DataService Data { get; }
    protected global::Profile.GameDataService GameData { get; }
    protected global::Profile.CloudDataHelper Cloud { get; }
    protected FakeSync Sync { get; } = new();

    /// <summary>The message of the box on screen, or null.</summary>
    protected string? BoxMessage => PopupMessageBox.Instance is { } b && Popups.Stacks.Contains(b) ? b.ShownData?.Message : null;

    /// <summary>The middle of a part on the canvas, where a finger would press it.</summary>
    protected static System.Numerics.Vector2 CentreOf(Mimo.Engine.Core.RectTransform rt)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        rt.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }

    protected void Tap(Mimo.Engine.Core.RectTransform rt) => Host.Tap(CentreOf(rt));

    protected void ChooseLanguage(PopupSetting popup, int index)
    {
        popup.LanguageBt!.Click();
        popup.LanguageButtons[index]!.Click();
    }

    private static System.Collections.IEnumerator load(IEnumerator<object?> routine, Action done)
    {
        yield return routine;
        done();
    }

    private sealed class Loader : Mimo.Engine.Core.Behaviour
    {
    }
}
