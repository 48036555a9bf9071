using Gameplay;
using Mimo.Engine.Hosting;
using Scenes;

namespace MimoSlide.Tests.Screens;

/// <summary>The in-game screen built on a headless engine with offline board services and seeded randomness.</summary>
public abstract class ScreenFixture : IDisposable
{
    protected ScreenFixture()
    {
        Host = new HeadlessHost();
        Errors = new MimoSlide.Tests.Support.LogGuard(Host.Runtime);
        Host.Step();
        Utils.XRandom.UseSource(new Utils.SeededUniformSource(1234));
        Utils.EngineRandom.UseSource(new Utils.SeededUniformSource(99));
        Services = new OfflineBoardServices { GameCount = 5 };
        BoardServices.Current = Services;
        GameplayController.InterstitialParameters = () => (5, 2);
        GameplayController.ShowInterstitial = () => Interstitials++;
    }

    protected HeadlessHost Host { get; }

    /// <summary>The run's error lines; the test fails on dispose for any it did not expect.</summary>
    protected MimoSlide.Tests.Support.LogGuard Errors { get; }

    public virtual void Dispose() => Errors.Check();
    protected OfflineBoardServices Services { get; }
    protected int Interstitials { get; set; }

    protected float Now => Mimo.Engine.Time.Time.time;

    /// <summary>Builds the "Gameplay" scene and shows it as the scene manager would.</summary>
    protected GameplayController OpenScreen()
    {
        GameplayController? controller = null;
        Host.Runtime.Scenes.Register("Gameplay", s => controller = MimoSlide.Screens.GameplayScene.Build(s));
        Host.Runtime.Scenes.LoadScene("Gameplay");
        Host.Step();
        controller!.OnActive(new GameplayController.Data());
        controller.OnShown();
        Host.Step();
        return controller;
    }
}
