using Mimo.Engine.Hosting;
using MimoSlide.Tests.Support;

namespace MimoSlide.Tests.Screens;

/// <summary>
/// The real game booted headless straight into one meta-game scene, as `--scene` does: the composition
/// root, the scripted launcher, the boot and the scene manager.
/// </summary>
public sealed class MetaScreenGame : IDisposable
{
    private const string QuietAdverts =
        "{\"interstitialFill\": {\"fill\": \"never\"}, \"splashFill\": {\"fill\": \"never\"}, \"bannerFill\": {\"fill\": \"never\"}}";

    public MetaScreenGame(int seed = 5) => Game = new HeadlessGame(seed, QuietAdverts);

    public HeadlessGame Game { get; }

    public HeadlessHost Host => Game.Host;

    public string DataDir => Game.DataDir;

    /// <summary>Boots into <paramref name="scene"/> and steps until its controller is on top and shown.</summary>
    public T Open<T>(string scene, Action? beforeBoot = null) where T : ZZ.Controller
    {
        GameSetup.Configure(Host.Runtime, DataDir, headless: true);
        beforeBoot?.Invoke();
        Host.Runtime.Slots.Set(new Entrances.LaunchTarget { Scene = scene });
        ScriptedStart.Install();
        Host.Runtime.Scenes.LoadScene(CoreScenes.Launch);
        T? shown = null;
        Assert.True(Host.StepUntil(() => (shown = ZZ.SceneManager.Top() as T) is not null && shown.gameObject.activeInHierarchy, 60 * 15),
            "never reached " + scene + "; last log:\n" + string.Join("\n", Game.Lines.TakeLast(15).Select(l => l.Line)));
        // The view's fade-in and the transition's shield.
        Host.Run(1f);
        return shown!;
    }

    public void Tap(UI.XButton? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.gameObject.activeInHierarchy, button.name + " is not on screen");
        Game.TapOn(button.gameObject);
    }

    public void Dispose() => Game.Dispose();
}
