/*
 * Checks the offer popup that counts down from 5 and ends in either "continue" or "gameover". open
 * passes three callbacks that write their names to Calls, so both the outcome and its order can be
 * compared. When time runs out or the popup is closed, the order is "gameover", "exit"; after the
 * continue button "exit" comes first, because the popup closes before the advert's result is
 * known. Whichever way is taken, later time or reports must add nothing.
 */
using Mimo.Engine.Time;

namespace MimoSlide.Tests.PopupsTests;

public sealed class OMCTests : PopupsFixture
{
    private PopupOMC open()
    {
        PopupOMC.Show(new OMCData { Score = 1200 }, () => Calls.Add("continue"), () => Calls.Add("gameover"), () => Calls.Add("exit"));
        StepUntil(() => PopupOMC.Instance is { IsOpen: true });
        return PopupOMC.Instance!;
    }

    [Fact]
    public void Countdown_runs_in_real_seconds_even_at_time_scale_zero_then_ends_the_game()
    {
        var popup = open();
        Time.timeScale = 0;
        var shown = new List<string>();
        // Six numbers of one second each at 60 steps a second make 360 steps; the 30 more leave
        // room for the opening.
        for (var i = 0; i < 6 * 60 + 30; i++)
        {
            Host.Step();
            var text = popup.CountdownText!.Value!;
            if (shown.Count == 0 || shown[^1] != text) shown.Add(text);
        }
        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, shown);
        // The countdown has reached 0, but the outcome waits for the close to finish, which cannot
        // happen at time scale zero.
        Assert.Empty(Calls);
        // The close animation runs on game time: it finishes once the game runs again.
        Time.timeScale = 1;
        Closed();
        Assert.Equal(new[] { "gameover", "exit" }, Calls);
        Assert.Empty(Popups.Stacks);
    }

    public static TheoryData<string, string[]> Continues => new()
    {
        { "watched", new[] { "exit", "continue" } },
        { "closed-early", new[] { "exit", "gameover" } },
        { "no-advert", new[] { "exit", "gameover" } },
    };

    /// <summary>
    /// An advert broken off and a missing advert both end the game; only one watched to the end
    /// continues it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Continues))]
    public void Continue_plays_the_advert_and_always_ends_in_one_outcome(string advert, string[] expected)
    {
        if (advert != "no-advert") AdvertsReady();
        var popup = open();
        Host.Run(2.2f); // "3" is showing
        Assert.Equal("3", popup.CountdownText!.Value);
        popup.ContinueBtn!.Click();
        Assert.True(popup.WatchAds);
        Closed();
        Assert.Equal("exit", Calls[0]);
        Assert.Contains("btn_one_more_chance", Taps);
        // Reported after the close, so "exit" already stands in Calls when the outcome arrives.
        if (advert != "no-advert") Ads.ReportResult(advert == "watched");
        Host.Step(3);

        Assert.Equal(expected, Calls);
        // Only the missing advert is explained in a message box.
        Assert.Equal(advert == "no-advert" ? new[] { Utils.AdsRewardHelper.NoAdsMessage } : Array.Empty<string>(), Boxes);
        // The countdown is over for good: nothing more happens at 6 s, and a late report changes nothing.
        Host.Run(5f);
        Ads.ReportResult(true);
        Assert.Equal(expected, Calls);
        // The text still reads "3", so the button stopped the countdown itself and not just its
        // effect.
        Assert.Equal("3", popup.CountdownText.Value);
    }

    [Fact]
    public void Close_ends_the_game_without_replaying_the_popup_below_and_nothing_follows_at_six_seconds()
    {
        // A popup is put underneath first, to see that closing the offer leaves it on the stack
        // without another animation.
        PopupYesNo.ShowYesNo("below", "", null, "Yes", null);
        StepUntil(() => PopupYesNo.Instance is not null);
        Host.Run(0.5f);
        var popup = open();
        Host.Run(1.2f);
        Assert.Equal("4", popup.CountdownText!.Value);
        popup.CloseBtn!.Click();
        popup.IconContinueBtn!.Click(); // too late: the popup is already closing
        Closed();
        Assert.Equal(new[] { "gameover", "exit" }, Calls);
        Assert.Equal(new Popups[] { PopupYesNo.Instance! }, Popups.Stacks);
        Assert.False(GameStatics.IsAnimating);
        Host.Run(6f);
        Assert.Equal(new[] { "gameover", "exit" }, Calls);
        // The late click on continue was ignored completely: it changed no outcome and logged no
        // tap.
        Assert.DoesNotContain("btn_one_more_chance", Taps);
    }

    [Fact]
    public void A_second_offer_rebinds_once_and_restarts_from_five()
    {
        var popup = open();
        popup.CloseBtn!.Click();
        Closed();
        // Cleared so that only the second offer is counted; a handler bound twice would show up as
        // a repeated name.
        Calls.Clear();
        open();
        // The variable still holds the popup of the first offer, so the same instance is shown
        // again and must have reset its text.
        Assert.Equal("5", popup.CountdownText!.Value);
        popup.CloseBtn.Click();
        Closed();
        Assert.Equal(new[] { "gameover", "exit" }, Calls);
    }
}
