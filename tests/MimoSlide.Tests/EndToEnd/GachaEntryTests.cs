using Mimo.Engine.Hosting;
using MimoSlide.Tests.Support;

namespace MimoSlide.Tests.EndToEnd;

/// <summary>
/// The real game, headless, by finger: a player past the tutorial sees the capsule button beside the
/// board, and a tap on it opens the capsule machine over the game.
/// </summary>
public sealed class GachaEntryTests : IDisposable
{
    private readonly HeadlessGame _game = new(gameSeed: 777,
        simSettingsJson: "{\"interstitialFill\": {\"fill\": \"never\"}, \"splashFill\": {\"fill\": \"never\"}, \"bannerFill\": {\"fill\": \"never\"}}");

    private HeadlessHost _host => _game.Host;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_capsule_button_beside_the_board_opens_the_machine()
    {
        GameSetup.Configure(_host.Runtime, _game.DataDir, headless: true);
        _host.Runtime.Scenes.LoadScene(CoreScenes.Launch);
        _host.Step();
        Assert.True(_host.StepUntil(() => _game.Overlay("Consent") is not null, 30), "no consent dialog");
        _game.TapOn(_game.Overlay("Consent")!.Buttons["Agree"].gameObject);
        _host.Step();
        G.ProfileService!.PassTutorial(true);
        G.ProfileService.AddSilver(600);
        _game.TapOn(UILauncher.Instance!.tog_CheckMark!.gameObject);
        _game.TapOn(UILauncher.Instance!.StartGameObj!);
        var screen = () => Scenes.GameplayController.Instance!;
        Assert.True(_host.StepUntil(() => ZZ.SceneManager.CurrentSceneName == "Gameplay" && Scenes.GameplayController.Instance, 60 * 12),
            "never reached Gameplay");
        var board = screen().GameController!;
        Assert.True(_host.StepUntil(() => board.State == Gameplay.GameController.GameState.Ready && !board.IsResolving, 60 * 10),
            "the board never took input");
        // Close whatever the arrival chain opened (the daily reward on a first day).
        _host.Step(60 * 6);
        while (Popups.Stacks.Count > 0 && Popups.Stacks[^1] is { } top && top)
        {
            top.Disappear();
            _host.Step(60);
        }

        var button = screen().GachaBt!;
        Assert.True(button.gameObject.activeInHierarchy, "the capsule button is hidden");
        Assert.Equal("animation", screen().GachaAnim!.AnimationState.GetCurrent(0)?.AnimationName);
        _game.TapOn(button.gameObject);
        Assert.True(_host.StepUntil(() => ZZ.SceneManager.Stack.Any(c => c is Gacha.GachaMachine), 60 * 5), "the capsule machine never opened");
    }
}
