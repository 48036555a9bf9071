/*
 * Plays from the home screen into the game and checks when the arrival chain starts, what it
 * offers and what it records. Runs are counted from the game's log, while the popup and the
 * promotion flag show how far a run has come. The start count and tutorial flag must be set before
 * the chain looks at them, so the tests write them right after booting.
 */
using Mimo.Engine.Preferences;
using MimoSlide.Tests.Support;

namespace MimoSlide.Tests.Home;

/// <summary>The in-game screen's arrival chain: its 5 s gate, the daily reward after 0.5 s, the promotion check 3 s after it.</summary>
public sealed class ArrivalChainTests : IDisposable
{
    private readonly GameDriver _d = new();

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// A call turned away leaves no such line, so the tests compare this count before and after
    /// instead of expecting a fixed total.
    /// </summary>
    private int chainRuns => _d.Game.Lines.Count(l => l.Line.EndsWith("checkAndShowDailyReward", StringComparison.Ordinal));

    private Scenes.GameplayController play(Scenes.Home home)
    {
        _d.Tap(home.PlayBtn, "play");
        // The scene name alone is not enough: the controller must exist too before it can be
        // returned.
        _d.StepUntil(() => ZZ.SceneManager.CurrentSceneName == "Gameplay" && Scenes.GameplayController.Instance, 5, "no game");
        return Scenes.GameplayController.Instance!;
    }

    [Fact]
    public void The_chain_runs_once_in_5_s_and_offers_the_daily_reward_then_records_the_promotion_check()
    {
        _d.Boot("Home");
        G.ProfileService!.PassTutorial(true);
        PlayerPrefs.SetInt(C.PlayerPrefKeys.OpenGameCount, 1);
        var home = _d.EnterHome();
        _d.Host.Run(1f);
        // Home skipped the reward on a first start; now the game counts a second one.
        Assert.Null(PopupDailyReward.Instance);
        PlayerPrefs.SetInt(C.PlayerPrefKeys.OpenGameCount, 2);
        var runsBefore = chainRuns;
        var screen = play(home);
        // The screen has started its own run by now, so the two direct calls below fall inside the
        // gate and the count grows by one in all.
        _d.StepUntil(() => screen.CheckingDailyReward, 2, "the chain never started");
        screen.checkAndShowDailyReward(0.5f);
        screen.checkAndShowDailyReward(0.5f);
        Assert.Equal(runsBefore + 1, chainRuns);
        _d.StepUntil(() => GameDriver.IsOpen(PopupDailyReward.Instance), 2, "no daily reward in the game");
        Assert.True(Utils.UserHelper.ShouldShowPromotionPopUp());

        var popup = PopupDailyReward.Instance!;
        _d.Tap(popup.ClaimRewardBtn, "claim");
        _d.StepUntil(() => popup.ReceiveDialog!.activeSelf, 2, "no receive dialog");
        _d.Tap(popup.DialogClaimBtn, "claim");
        // After 2 s the promotion check is still outstanding; 1.5 s more makes 3.5 s, past its 3 s
        // delay, and the flag turns false.
        _d.Host.Run(2f);
        Assert.True(Utils.UserHelper.ShouldShowPromotionPopUp());
        _d.Host.Run(1.5f);
        Assert.False(Utils.UserHelper.ShouldShowPromotionPopUp());

        // The gate has long opened: a focus return runs the chain again, and nothing is due now.
        Assert.False(screen.CheckingDailyReward);
        screen.checkAndShowDailyReward(0.5f);
        // The run is logged again though today's reward is claimed: the gate limits runs, while
        // the claim decides what they offer.
        Assert.Equal(runsBefore + 2, chainRuns);
        _d.Host.Run(1f);
        Assert.False(GameDriver.IsOpen(PopupDailyReward.Instance));
        Assert.Empty(_d.Errors);
    }

    [Fact]
    public void Before_the_tutorial_is_passed_nothing_is_offered()
    {
        _d.Boot();
        // Five starts rule out the first-start exception, leaving the unpassed tutorial as the
        // reason for the refusal. The chain then does not even log a run.
        PlayerPrefs.SetInt(C.PlayerPrefKeys.OpenGameCount, 5);
        var screen = Scenes.GameplayController.Instance!;
        var runs = chainRuns;
        screen.checkAndShowDailyReward(0.5f);
        _d.Host.Run(1f);
        Assert.Equal(runs, chainRuns);
        Assert.Null(PopupDailyReward.Instance);
    }
}
