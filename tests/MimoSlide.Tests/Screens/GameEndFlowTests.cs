/*
 * Checks how a game ends on the in-game screen: a loss, a declined continue offer, a pause, a
 * replay, the count that decides adverts, and the event subscriptions. Fake popups record the name
 * and engine time of each opening and keep the callbacks handed to them, so a test runs the clock,
 * checks when a popup came and then answers it as a player would. A stored callback is null until
 * its popup has opened.
 */
using Scenes;

namespace MimoSlide.Tests.Screens;

public class GameEndFlowTests : ScreenFixture
{
    private readonly List<(string Popup, float At)> _opened = new();
    private Action? _replay, _exit;
    private OMCShowArgs? _omc;
    private readonly FakeGameplayPopups _popups = new();

    public GameEndFlowTests()
    {
        GameplayPopups.Current = _popups;
        _popups.GameOver = (data, replay, exit) =>
        {
            _opened.Add(("GameOver", Now));
            _replay = replay;
            _exit = exit;
        };
        _popups.OMC = args =>
        {
            _opened.Add(("OMC", Now));
            _omc = args;
            return true;
        };
    }

    [Fact]
    public void A_lost_game_vacuums_praises_and_opens_the_game_over_popup_five_seconds_later()
    {
        var screen = OpenScreen();
        var start = Now;
        screen.onGameover(120, true);
        Assert.True(screen.IsGameover);
        Assert.True(screen.IsInputBlocked);
        // The popup is due at 5 seconds, so nothing may be open at 4.85, and it must be there by
        // 4.85 + 0.3 = 5.15.
        Host.Run(4.85f);
        Assert.Empty(_opened);
        Host.Run(0.3f);
        var (popup, at) = Assert.Single(_opened);
        Assert.Equal("GameOver", popup);
        Assert.InRange(at - start, 4.95f, 5.05f);
        Assert.False(screen.IsInputBlocked);
        Assert.Equal(1, GameplayController.GameOverCount);
    }

    [Fact]
    public void A_declined_continue_skips_the_vacuum_and_ends_2_8_seconds_after_the_decline()
    {
        var screen = OpenScreen();
        var start = Now;
        screen.onOMC(300, false);
        Assert.True(screen.IsOMC);
        Host.Run(3.1f);
        Assert.Empty(_opened);
        Host.Run(0.2f);
        Assert.Equal("OMC", _opened[0].Popup);
        Assert.InRange(_opened[0].At - start, 3.15f, 3.25f);

        // The second delay runs from the decline, not from the lost game: 2.7 seconds is too early
        // and 2.9 is past the 2.8 due.
        var declined = Now;
        _omc!.OnGameOver();
        Host.Run(2.7f);
        Assert.Single(_opened);
        Host.Run(0.2f);
        Assert.Equal("GameOver", _opened[1].Popup);
        Assert.InRange(_opened[1].At - declined, 2.75f, 2.85f);
    }

    [Fact]
    public void Pause_and_the_save_hook_do_nothing_during_the_continue_offer()
    {
        var pauses = 0;
        _popups.Pause = _ => pauses++;
        var screen = OpenScreen();
        screen.onOMC(10, false);
        screen.onPause();
        Assert.Equal(0, pauses);
        var data = new Profile.GameData();
        screen.onSaveGameData(data);
        Assert.False(data.HasSaved);
    }

    [Fact]
    public void A_second_game_over_display_while_one_is_scheduled_does_nothing_and_replay_clears_it()
    {
        var screen = OpenScreen();
        screen.showGameOver(10, 0.5f);
        screen.showGameOver(10, 0.5f);
        // A second popup, had it been scheduled, would also land within this second, so the single
        // entry shows the repeated call was dropped.
        Host.Run(1f);
        Assert.Single(_opened);
        _replay!();
        _exit!();
        Assert.False(screen.IsShowingGameOver);
        Assert.False(screen.IsInputBlocked);
        Assert.False(screen.IsGameover);
        Assert.True(screen.IsRestart);
    }

    [Fact]
    public void The_sixth_game_over_shows_an_interstitial_and_a_pause_restart_counts_too()
    {
        var screen = OpenScreen();
        for (var i = 0; i < 5; i++)
        {
            screen.onGameover(1, false);
            Host.Run(3f);
        }
        Assert.Equal(0, Interstitials);
        screen.onGameover(1, false);
        Host.Run(3f);
        Assert.Equal(1, Interstitials);

        Action? restart = null;
        _popups.Pause = r => restart = r;
        screen.replay();
        Host.StepUntil(() => screen.GameController.State == Gameplay.GameController.GameState.Ready, 2000);
        screen.onPause();
        // The variable is set only when the Pause handler runs, so an ignored pause would make
        // this call throw.
        restart!();
        // Five quiet games, the sixth with an advert and this restart make 7, which the (5, 2)
        // setting skips.
        Assert.Equal(7, GameplayController.GameOverCount);
        Assert.Equal(1, Interstitials);
    }

    [Fact]
    public void Showing_the_screen_again_keeps_one_subscription_per_event()
    {
        var screen = OpenScreen();
        screen.OnHidden();
        screen.OnShown();
        screen.OnHidden();
        screen.OnShown();
        foreach (var name in new[] { "OnGameOver", "OnOMC", "OnUpdateScore", "OnUpdateBlockCount", "OnShowBoardPopup" })
            Assert.Equal(1, handlersOn(screen, name));
        screen.OnHidden();
        Assert.Equal(0, handlersOn(screen, "OnUpdateScore"));
    }

    private static int handlersOn(GameplayController screen, string eventName)
    {
        // A field-like event keeps its handlers in a private field of the same name, so a renamed
        // event makes this lookup null and the read below throw.
        var field = typeof(Gameplay.GameController).GetField(eventName,
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        var d = field.GetValue(screen.GameController) as Delegate;
        // Counts just the handlers whose target is this screen; an event with no handlers is a
        // null delegate and gives 0.
        return d?.GetInvocationList().Count(h => ReferenceEquals(h.Target, screen)) ?? 0;
    }
}
