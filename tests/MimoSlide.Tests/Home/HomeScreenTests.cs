/*
 * Boots the real game headlessly through GameDriver and checks the home screen by tapping, running
 * the host for set times and reading widgets and the profile. The order inside a test matters:
 * Boot comes first, then the profile or preferences that the arriving screen must find, and only
 * then EnterHome. Host.Run passes the time that openings, tweens and delayed payments need, so
 * results are read after it unless a test checks the instant of the tap. Some cases need other
 * settings, which are fixed when a driver is built, so they use a driver of their own.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using Mimo.Engine.Time;
using MimoSlide.Tests.Support;
using UI;

namespace MimoSlide.Tests.Home;

/// <summary>The home screen's own parts in the booted game: picker, offline earnings, rank bar, the debug button, the small gold boxes.</summary>
public sealed class HomeScreenTests : IDisposable
{
    /// <summary>
    /// Not readonly, because tests with extra settings dispose this driver and put another in its
    /// place. Dispose then releases whichever driver is current.
    /// </summary>
    private GameDriver _d = new();

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// Looked up through G at each use and not kept, so it follows the service of the current
    /// driver. It is usable only after Boot.
    /// </summary>
    private Profile.ProfileService profile => G.ProfileService!;

    /// <summary>
    /// Taps the button on the home screen, gives the picker 0.6 s to open and fails at once if it
    /// is not shown, so callers can drag and tap straight away.
    /// </summary>
    private CharacterSelect openPicker(Scenes.Home home)
    {
        _d.Tap(home.OpenSpecialCharacterBtn, "cats");
        _d.Host.Run(0.6f);
        Assert.True(home.CharacterSelect!.IsShown);
        return home.CharacterSelect;
    }

    /// <summary>
    /// The argument is the gold missing from the price of 100: 0 gives a balance of 100 and a
    /// purchase, 1 gives 99 and a refusal.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Buying_a_cat_takes_exactly_its_price_and_one_gold_short_asks_for_the_shop(int shortBy)
    {
        _d.Boot("Home");
        // AddGold adds to the balance, so the later results of 0 and 99 also rest on the new
        // profile starting without gold.
        profile.AddGold(100 - shortBy);
        var home = _d.EnterHome();
        var picker = openPicker(home);
        var selected = new List<int>();
        // Subscribed before the purchase, so the list shows both that a purchase reports cat 1
        // exactly once and that a refusal reports nothing.
        picker.OnSelectCharacter += selected.Add;
        // A flick to the left brings the next cat (Robinhood, 100 gold).
        var centre = HeadlessGame.CentreOf(picker.SnapScroll!.gameObject);
        _d.Host.Drag(centre, centre - new System.Numerics.Vector2(300, 0), 6);
        // The list needs this time to snap to the next cat; focus and scales are compared only
        // after it has settled.
        _d.Host.Run(0.7f);
        Assert.Equal(1, picker.FocusIndex);
        Assert.True(picker.Items[1].IsLocked);
        Assert.Equal(CharacterSelect.FocusScale, picker.Items[1].transform.localScale.X, 3);
        Assert.Equal(CharacterSelect.OtherScale, picker.Items[0].transform.localScale.X, 3);
        Assert.True(picker.BuyBt!.gameObject.activeSelf);
        Assert.False(picker.SelectBt!.gameObject.activeSelf);
        // Focus and choice are separate states: cat 1 is in focus here while cat 0 is still the
        // selected one.
        Assert.True(picker.Items[0].IsSelected && !picker.Items[1].IsSelected, "the mark follows the focus, not the chosen cat");

        _d.Tap(picker.BuyBt, "buy");
        _d.Host.Run(0.5f);
        if (shortBy == 0)
        {
            Assert.Equal(0, profile.Gold);
            Assert.True(profile.IsCharacterUnlocked(1));
            // A purchase also selects: the same tap unlocks cat 1, makes it the current skin,
            // raises the event and moves the mark.
            Assert.Equal(1, profile.CurrentCharacterSkin);
            Assert.Equal(new[] { 1 }, selected);
            Assert.False(picker.Items[1].IsLocked);
            Assert.True(picker.Items[1].IsSelected && !picker.Items[0].IsSelected);
            Assert.Equal(PopupKit.Text("character.selected.button"), picker.SelectBt.Text);
            // The cat standing on the home screen is compared a little later than the profile,
            // which has already changed by now.
            _d.Host.Run(0.3f);
            Assert.Equal(MainCharacter.Skin.Character_Robinhood, home.mainCharacter!.CurrentSkin);
        }
        else
        {
            // A refusal must leave everything as it was: the 99 gold, the lock and the selection.
            Assert.Equal(99, profile.Gold);
            Assert.False(profile.IsCharacterUnlocked(1));
            Assert.Empty(selected);
            Assert.True(GameDriver.IsOpen(PopupMessageBox.Instance), "no word that the shop is not available");
        }
    }

    [Fact]
    public void A_lent_cat_opens_the_picker_on_the_own_cat_whose_select_ends_the_trial_and_a_try_lends_for_one_game()
    {
        _d.Boot("Home");
        // Set before the home screen is entered. The picker must still open on cat 0, the
        // profile's own, and not on the lent cat 4.
        profile.SetChacracterSkinTrial(4);
        var home = _d.EnterHome();
        var picker = openPicker(home);
        Assert.Equal(0, picker.FocusIndex);
        // Select is enabled on the cat already owned and chosen because a trial is running; once
        // the tap has ended the trial there is nothing left to select and it is disabled.
        Assert.True(picker.SelectBt!.Enable);
        _d.Tap(picker.SelectBt, "select");
        Assert.Equal(0, profile.CharacterSkinTrial);
        Assert.False(picker.SelectBt.Enable);

        // Trying the own cat after an advert lends it and starts a game.
        _d.Tap(picker.TryBt, "try");
        _d.WatchAdvert();
        // The cat tried is number 0, so the stored value reads 0 here as well; the change to the
        // Gameplay scene is what tells that the try went through.
        Assert.Equal(0, profile.CharacterSkinTrial);
        _d.StepUntil(() => ZZ.SceneManager.CurrentSceneName == "Gameplay", 5, "no game after the trial");
    }

    [Fact]
    public void Trying_without_an_advert_shows_the_notice_and_a_second_tap_restarts_it_from_nothing()
    {
        // The advert fill is a constructor setting, so the first driver is disposed and a new one
        // built before anything is booted.
        _d.Dispose();
        _d = new GameDriver(extraSettings: "\"rewardedFill\": {\"fill\": \"never\"}");
        _d.Boot("Home");
        var picker = openPicker(_d.EnterHome());
        _d.Game.TapOn(picker.TryBt!.gameObject);
        Assert.True(picker.popupNoAds!.activeSelf);
        _d.Host.Run(1f);
        Assert.Equal(1f, picker.popupNoAds.transform.localScale.X, 2);
        _d.Game.TapOn(picker.TryBt.gameObject);
        // Read straight after the tap with no Run between. The notice stood at scale 1 a moment
        // ago, so a value under 0.2 means its animation began again.
        Assert.True(picker.popupNoAds.transform.localScale.X < 0.2f);
        _d.Host.Run(4f);
        Assert.False(picker.popupNoAds.activeSelf);
        // The notice is all that happens: with no advert watched, no cat is lent.
        Assert.Equal(0, G.ProfileService!.CharacterSkinTrial);
    }

    [Fact]
    public void Time_away_is_paid_once_per_run_and_the_advert_pays_the_larger_amounts()
    {
        _d.Boot("Home");
        // 90 minutes are 5400 seconds in Unix time. It must be stored before EnterHome, as the
        // arrival is what opens the offline popup.
        profile.SaveLastPlayTime(OffLineManager.GetUnixTime() - 90 * 60);
        var (gold, silver) = (profile.Gold, profile.Silver);
        _d.EnterHome();
        _d.StepUntil(() => OffLinePop.Instance is { IsOpen: true }, 2, "no offline earnings");
        var pop = OffLinePop.Instance!;
        Assert.Equal((20, 6), (pop.Award!.Gold, pop.Award.Silver));
        Assert.Equal(0.5f, pop.SliderValue, 3);
        Assert.Equal("20", pop.GoldCount!.Value);
        _d.Tap(pop.WatchAdBtn, "watch");
        _d.WatchAdvert();
        // The advert's 180 gold and 18 silver replace the 20 and 6 offered, they do not come on
        // top: the gain is 180, not 200.
        Assert.Equal((gold + 180, silver + 18), (profile.Gold, profile.Silver));
        // With the larger amounts paid, the plain continue button is disabled, so the smaller ones
        // cannot be collected too.
        Assert.False(pop.ContinueBtn!.Enable);
        // The profile changes at once, but the gold label on the home screen is given a second to
        // reach the new total.
        _d.Host.Run(1f);
        Assert.Equal((gold + 180).ToString(System.Globalization.CultureInfo.InvariantCulture), Scenes.Home.Instance!.GoldText!.Value);
        _d.Tap(pop.CloseBtn, "close");
        Assert.False(pop.IsOpen);

        // A second arrival in the same run must not open the popup again, even after a full
        // second.
        _d.EnterHome();
        _d.Host.Run(1f);
        Assert.False(OffLinePop.Instance is { IsOpen: true });
        Assert.Contains(_d.Game.Lines, l => l.Line.StartsWith("[OffLinePop] LastPlayTime", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rank_bar_shows_a_jump_of_two_ranks_as_one_rank_up()
    {
        _d.Boot("Home");
        var home = _d.EnterHome();
        var bar = home.rankProcess!;
        profile.AddExp(1600);
        Assert.Equal(3, profile.Rank);
        // Draws the bar at rank 3 first, so that UpdateRank has an old state to move on from.
        bar.Init(false);
        var done = 0;
        bar.OnComplete = () => done++;
        // Tops the total up to exactly 5500 whatever is already there; from 1600 that adds 3900
        // and lifts the rank from 3 to 5.
        profile.AddExp(5500 - profile.Exp);
        Assert.Equal(5, profile.Rank);
        bar.UpdateRank();
        _d.Host.Run(0.2f);
        // The old rank 3 is skipped: the bar starts from 4, one below the new rank, and reaches 5
        // by 0.9 s.
        Assert.Equal("4", bar.textRank!.Value);
        _d.Host.Run(0.7f);
        Assert.Equal("5", bar.textRank.Value);
        Assert.Equal(RankBar.FillFor(5, 5500), bar.Fill, 3);
        // Run times add up from UpdateRank: at 4.4 s OnComplete has not fired, at 5.2 s it has
        // fired once.
        _d.Host.Run(3.5f);
        Assert.Equal(0, done);
        _d.Host.Run(0.8f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_bubble_pops_up_beside_the_cat_and_goes_again_in_its_loop()
    {
        _d.Boot("Home");
        var bubble = _d.EnterHome().boardPopup!.transform;
        // 1.5 s still, up in 0.3 s, 5 s shown, down in 0.3 s, 5 s away: 12.1 s a round.
        _d.Host.Run(1.3f);
        Assert.Equal(1f, bubble.localScale.X, 2);
        _d.Host.Run(5.4f);
        Assert.Equal(0f, bubble.localScale.X, 2);
        // This brings the time since EnterHome returned to 13.5 s, past one full round of 12.1 s,
        // so the bubble seen here belongs to the second round.
        _d.Host.Run(6.8f);
        Assert.Equal(1f, bubble.localScale.X, 2);
    }

    /// <summary>
    /// The same tap on the gold button is made in both rows; without the flag both balances must
    /// stay put, with it both grow by DebugCurrency.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, Scenes.Home.DebugCurrency)]
    public void The_currency_cheat_answers_only_with_the_debug_flag(bool debug, int added)
    {
        _d.Dispose();
        _d = new GameDriver(extraSettings: "\"onlineFlags\": {\"DebugMode\": " + (debug ? "true" : "false") + "}");
        _d.Boot("Home");
        var home = _d.EnterHome();
        var (gold, silver) = (profile.Gold, profile.Silver);
        _d.Game.TapOn(home.GoldBtn!.gameObject);
        _d.Host.Run(0.2f);
        Assert.Equal((gold + added, silver + added), (profile.Gold, profile.Silver));
    }

    [Fact]
    public void A_retention_chest_pays_its_gold_after_the_close_and_the_bonus_box_claims_once_per_showing()
    {
        _d.Boot("Home");
        // Written after Boot and before EnterHome, because the arrival itself has to open the
        // first showing.
        PlayerPrefs.SetInt(C.PlayerPrefKeys.GrantRetentionGift, 2);
        _d.EnterHome();
        var gold = profile.Gold;
        // A seven-day gift: 300 on arrival, then 700 at its second showing.
        foreach (var (value, count) in new[] { (300, 1), (700, 0) })
        {
            // The first showing comes from EnterHome; only the second, the row with count 0, has
            // to be asked for here.
            if (count == 0) PopupRetentionGift.Show(null);
            _d.StepUntil(() => GameDriver.IsOpen(PopupRetentionGift.Instance), 2, "no retention gift");
            _d.Host.Run(0.2f);
            Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), PopupRetentionGift.Instance!.ValueText!.Value);
            _d.Tap(PopupRetentionGift.Instance.ClaimBtn, "claim");
            // The gold is added only after the popup has closed, so the balance is compared after
            // this second and not right after the tap.
            _d.Host.Run(1f);
            // A running total: 300 above the start after the first claim, 1000 after the second.
            gold += value;
            Assert.Equal(gold, profile.Gold);
            Assert.Equal(count, Utils.UserHelper.GetClaimRetentionGiftCount());
        }
        // After the last claim both stored numbers are back at 0, which is what stops a further
        // gift from being offered.
        Assert.Equal((0, 0), (Utils.UserHelper.GetGrantRetentionGiftValue(), Utils.UserHelper.GetClaimRetentionGiftCount()));
        Assert.False(Utils.UserHelper.NeedShowRetentionGift());

        var claims = 0;
        // Two showings are needed: the first proves that a double claim counts once, the second
        // that the box can be claimed again when shown anew.
        for (var showing = 0; showing < 2; showing++)
        {
            PopupBonusGold.Show(() => claims++);
            _d.StepUntil(() => GameDriver.IsOpen(PopupBonusGold.Instance), 2, "no bonus box");
            _d.Host.Run(0.6f);
            _d.Game.TapOn(PopupBonusGold.Instance!.buttonClaim!.gameObject);
            // A direct second claim within the same showing; it must not raise the count.
            PopupBonusGold.Instance.OnClaim();
            _d.Host.Run(1f);
            Assert.Equal(showing + 1, claims);
        }
    }
}

/// <summary>The splash advert of the home screen: once per run, after enough launches.</summary>
public sealed class HomeSplashTests : IDisposable
{
    /// <summary>
    /// The simulated publisher is set to always fill a splash, so whether one shows depends on the
    /// game's own conditions alone.
    /// </summary>
    private readonly GameDriver _d = new(extraSettings: "\"splashFill\": {\"fill\": \"always\"}");

    public void Dispose() => _d.Dispose();

    [Fact]
    public void The_splash_shows_on_the_first_arrival_past_the_gap_and_never_again_in_the_run()
    {
        _d.Boot("Home");
        var sdk = (Kelo7.Sdk.Sim.SimulatedPublisherSdk)NuvManager.Sdk!;
        // Taken after Boot, so splashes shown while booting do not count.
        var before = sdk.SplashesShown;
        Assert.False(Scenes.Home.hasShowSplash);
        // Raises the play count three times before the arrival, which takes it past the required
        // gap.
        for (var i = 0; i < 3; i++) G.ProfileService!.AddPlayTimes();
        _d.EnterHome();
        Assert.Equal(before + 1, sdk.SplashesShown);
        // The splash overlay is closed before the next arrival. ToList takes a copy first, as
        // closing may change the open list during the loop.
        foreach (var o in Kelo7.Sdk.Sim.SimOverlay.Open.Where(o => o).ToList()) o.Close();
        _d.EnterHome();
        _d.EnterHome();
        Assert.Equal(before + 1, sdk.SplashesShown);
        Assert.True(Scenes.Home.hasShowSplash);
    }
}
