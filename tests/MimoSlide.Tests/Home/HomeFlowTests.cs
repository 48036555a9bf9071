/*
 * Walks the daily reward calendar and the lucky draw through the running game, checking balances,
 * time stamps and button states after real taps. Each test boots a GameDriver, prepares the
 * profile, opens a popup from the home screen or directly with Show, and then steps the host until
 * the interface reacts. The profile and popups are reached through static instances, so they can
 * be read only after the boot. Balances are compared with a snapshot taken just before the action,
 * which makes a missing or a double grant visible.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using Mimo.Engine.Time;
using MimoSlide.Tests.Support;
using UI;
using UI.DailyReward;

namespace MimoSlide.Tests.Home;

/// <summary>The home screen and its popups in the real game, booted through the launcher and driven by finger.</summary>
public sealed class HomeFlowTests : IDisposable
{
    private GameDriver _d = new();

    public void Dispose() => _d.Dispose();

    private Profile.ProfileService profile => G.ProfileService!;

    /// <summary>
    /// The cast relies on the driver installing a manual clock. Its Now can be set, which lets a
    /// test jump across midnight.
    /// </summary>
    private ManualWallClock clock => (ManualWallClock)EngineRuntime.Current.WallClock;

    /// <summary>A returning player: tutorial done, the game opened before.</summary>
    private void returningPlayer(int opened = 2)
    {
        // Call it after Boot, which makes the profile available, and before EnterHome, where the
        // offer is decided. Both values matter: a start count of 1 holds the reward back even with
        // the tutorial passed.
        profile.PassTutorial(true);
        PlayerPrefs.SetInt(C.PlayerPrefKeys.OpenGameCount, opened);
    }

    /// <summary>
    /// Ids count from zero, so cell(0) is day 1 and cell(3) is day 4. The popup must already exist;
    /// an unknown id throws, so a wrong lookup fails with its number.
    /// </summary>
    private DailyRewardItem cell(int id)
    {
        var list = PopupDailyReward.Instance!.DailyRewardItemList!;
        for (var i = 0; i < list.Count; i++)
            if (list.GetItem(i).DailyRewardItemData!.Id == id) return list.GetItem(i);
        throw new InvalidOperationException("no cell " + id);
    }

    [Fact]
    public void The_daily_reward_is_recorded_and_granted_when_its_dialog_shows_and_the_claim_continues_to_the_next_check()
    {
        _d.Boot("Home");
        returningPlayer();
        _d.EnterHome();
        _d.StepUntil(() => GameDriver.IsOpen(PopupDailyReward.Instance), 2, "no daily reward");
        var popup = PopupDailyReward.Instance!;
        // One cell for each day of the clock's current month, so June gives 30.
        Assert.Equal(DateTime.DaysInMonth(clock.Now.Year, clock.Now.Month), popup.DailyRewardItemList!.Count);
        Assert.Equal(DailyRewardItem.ItemState.Today, cell(0).State);
        Assert.Equal(DailyRewardItem.ItemState.Lock, cell(1).State);
        Assert.Equal("June", popup.MonthText!.Value);

        // A future day only says come back later.
        _d.Tap(cell(3).Button, "day 4");
        Assert.True(popup.ComebackLaterDialog!.activeSelf);
        _d.Tap(popup.OKBtn, "OK");
        Assert.False(popup.ComebackLaterDialog.activeSelf);

        // Two quick taps on today: one dialog, one record, one grant (day 1 is 100 silver).
        var silver = profile.Silver;
        _d.Game.TapOn(cell(0).gameObject);
        _d.Host.Run(0.2f);
        _d.Game.TapOn(cell(0).gameObject);
        _d.StepUntil(() => popup.ReceiveDialog!.activeSelf, 2, "no receive dialog");
        _d.Host.Run(1f);
        // The silver is paid while the dialog is still open. The claim tap further down only
        // closes the popup, which is why the same total is asserted again after it.
        Assert.Equal(silver + 100, profile.Silver);
        Assert.True(profile.IsClaimDailyRewardToday());
        Assert.Equal(DailyRewardItem.ItemState.Claimed, cell(0).State);
        Assert.True(cell(0).Tick!.activeSelf);
        Assert.Equal(DailyRewardItem.ItemState.Lock, cell(1).State);

        _d.Tap(popup.DialogClaimBtn, "claim");
        _d.StepUntil(() => !GameDriver.IsOpen(popup), 2, "the popup stays");
        Assert.Equal(silver + 100, profile.Silver);
        // Exact equality works because the manual clock reads the same at the stamp and at this
        // check.
        Assert.Equal(clock.Now, profile.LastTimeShowDailyReward);
        Assert.False(profile.NeedShowDailyReward());
        Assert.Empty(_d.Errors);
    }

    [Fact]
    public void Leaving_after_the_dialog_keeps_the_day_and_a_first_start_is_not_offered_the_reward()
    {
        _d.Boot("Home");
        returningPlayer(opened: 1);
        _d.EnterHome();
        _d.Host.Run(2f);
        // Two seconds on the home screen with a start count of 1 bring no popup. Raising the count
        // to 2 and entering again is enough for the offer.
        Assert.Null(PopupDailyReward.Instance);

        PlayerPrefs.SetInt(C.PlayerPrefKeys.OpenGameCount, 2);
        _d.EnterHome();
        _d.StepUntil(() => GameDriver.IsOpen(PopupDailyReward.Instance), 2, "no daily reward");
        var popup = PopupDailyReward.Instance!;
        var silver = profile.Silver;
        _d.Tap(popup.ClaimRewardBtn, "calendar claim");
        _d.StepUntil(() => popup.ReceiveDialog!.activeSelf, 2, "no receive dialog");
        // Leaving before the dialog's claim (the screen is replaced) loses nothing, and the day is not offered again.
        _d.EnterHome();
        _d.Host.Run(2f);
        Assert.Equal(silver + 100, profile.Silver);
        Assert.True(profile.IsClaimDailyRewardToday());
        Assert.False(GameDriver.IsOpen(PopupDailyReward.Instance));
    }

    [Fact]
    public void The_countdown_restarts_at_midnight_while_the_cells_keep_their_states()
    {
        _d.Boot("Home");
        returningPlayer();
        // Three seconds before midnight, so the popup opens with a countdown of about 3 s.
        clock.Now = new DateTime(2024, 6, 1, 23, 59, 57);
        PopupDailyReward.Show(null);
        _d.StepUntil(() => GameDriver.IsOpen(PopupDailyReward.Instance), 2, "no daily reward");
        var popup = PopupDailyReward.Instance!;
        clock.Now = new DateTime(2024, 6, 2, 0, 0, 1);
        // The 6 s run carries the short countdown past zero. It must then be taken anew from the
        // clock, now 00:00:01: 86400 - 1 = 86399 s, or 23:59:59, less the few seconds still run.
        // Hence the bound of 86000 and the free seconds in the pattern.
        _d.Host.Run(6f);
        Assert.True(popup.CountdownSeconds > 86000, "countdown at " + popup.CountdownSeconds);
        // The date is now 2 June, yet the cell for 1 June remains Today: an open calendar does not
        // move on by itself.
        Assert.Equal(DailyRewardItem.ItemState.Today, cell(0).State);
        Assert.Matches(@"^23:59:\d\d$", popup.NextTimeText!.Value);
    }

    [Fact]
    public void Each_kind_of_day_grants_by_the_table()
    {
        _d.Boot("Home");
        // Each row gives the type, the table value, the expected gain per balance and the boosters
        // unlocked, in order. Combos ignore the value, so 99 must not turn up in any balance.
        // Purring unlocks booster 3 and scratching booster 2, while lightning unlocks none.
        var cases = new (global::Data.RewardType Type, int Value, int Silver, int Gold, int Lightning, int Purring, int Scratching, int[] Unlocked)[]
        {
            (global::Data.RewardType.Free, 7, 0, 0, 0, 0, 0, Array.Empty<int>()),
            (global::Data.RewardType.Silver, 7, 7, 0, 0, 0, 0, Array.Empty<int>()),
            (global::Data.RewardType.Gold, 7, 0, 7, 0, 0, 0, Array.Empty<int>()),
            (global::Data.RewardType.ThunderballBooster, 2, 0, 0, 2, 0, 0, Array.Empty<int>()),
            (global::Data.RewardType.PurringBooster, 2, 0, 0, 0, 2, 0, new[] { 3 }),
            (global::Data.RewardType.ScratchingBooster, 2, 0, 0, 0, 0, 2, new[] { 2 }),
            (global::Data.RewardType.Combo1, 99, 0, 0, 3, 1, 1, new[] { 3, 2 }),
            (global::Data.RewardType.Combo2, 99, 0, 0, 0, 2, 2, new[] { 3, 2 }),
            (global::Data.RewardType.Combo3, 99, 0, 0, 0, 1, 1, new[] { 3, 2 }),
            (global::Data.RewardType.Combo4, 99, 0, 0, 3, 3, 3, new[] { 3, 2 }),
        };
        foreach (var c in cases)
        {
            var p = profile;
            // Unlocks are cleared so that each row sees only its own. The balances keep growing
            // from row to row, so they are compared with the snapshot below.
            p.Record.UnlockBoosters.Clear();
            var before = (p.Silver, p.Gold, p.AmountSkillLightning, p.AmountSkillPurring, p.AmountSkillScratching);
            DailyRewardGrant.Grant(p, new global::Data.DailyRewardItem { Type = c.Type, RewardValue = c.Value });
            Assert.Equal((before.Silver + c.Silver, before.Gold + c.Gold, before.AmountSkillLightning + c.Lightning, before.AmountSkillPurring + c.Purring,
                before.AmountSkillScratching + c.Scratching), (p.Silver, p.Gold, p.AmountSkillLightning, p.AmountSkillPurring, p.AmountSkillScratching));
            Assert.Equal(c.Unlocked, p.UnlockBoosters);
            // Depends on the enum's order: single rewards come before Combo1 and show an amount,
            // combos do not.
            Assert.Equal(c.Type < global::Data.RewardType.Combo1, DailyRewardGrant.ShowsAmount(c.Type));
        }
    }
}

/// <summary>The lucky draw from the home screen: the button's states, the wheel's draw and stamps, the prize popup.</summary>
public sealed class LuckyDrawFlowTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test replaces the driver with another built from different
    /// settings.
    /// </summary>
    private GameDriver _d;

    public LuckyDrawFlowTests() => _d = new GameDriver();

    public void Dispose() => _d.Dispose();

    private Profile.ProfileService profile => G.ProfileService!;

    private DateTime now => EngineRuntime.Current.WallClock.Now;

    private LuckyDrawButton button(Scenes.Home home) => home.LuckyDrawBtnUI!;

    [Fact]
    public void A_spin_lands_its_chosen_slot_at_the_top_grants_it_and_a_second_spin_starts_the_cooldown()
    {
        _d.Boot("Home");
        var home = _d.EnterHome();
        // Gives the button a moment to settle its state before it is read.
        _d.Host.Run(0.2f);
        Assert.True(home.LuckyDrawBtn!.Enable);
        _d.Tap(home.LuckyDrawBtn, "lucky draw");
        _d.StepUntil(() => GameDriver.IsOpen(PopupLuckyDraw.Instance), 2, "no lucky draw");
        var popup = PopupLuckyDraw.Instance!;

        // Swapped in after the popup has opened and before the advert ends, so the count covers
        // the spin's draws and nothing earlier. The fixed seed makes the spin repeatable.
        var counted = new CountingSource(new Utils.SeededUniformSource(77));
        Utils.XRandom.UseSource(counted);
        _d.WatchAdvert();
        Assert.True(popup.IsSpinning);
        Assert.True(popup.Light!.IsBlinking);
        // The weighted choice (one float, then an 8-way shuffle), then offset, turns and duration.
        Assert.Equal(1 + 8 + 3, counted.Draws);
        // Closing is blocked while the wheel turns.
        Assert.False(popup.CloseBtn!.Enable);
        // The limit of 17 s has to outlast the spin; a longer spin needs a longer limit here.
        _d.StepUntil(() => GameDriver.IsOpen(PopupLuckyDrawReward.Instance), 17, "no prize popup");
        var slot = popup.LuckySlot!;
        Assert.False(popup.Light.IsBlinking);
        // Vector from the wheel's centre to the chosen slot: X near zero with Y positive means the
        // slot stopped at the top.
        var d = slot.transform.position - popup.Center!.position;
        Assert.True(MathF.Abs(d.X) < 2f && d.Y > 0, $"slot {slot.Id} ends at {d}");

        // The close button wakes after 2 s; no thanks answers at once and the prize is granted once.
        var reward = PopupLuckyDrawReward.Instance!;
        Assert.False(reward.CloseBtn!.enabled);
        // Taken before the prize popup is answered, since the prize is paid on the answer and not
        // when the wheel stops.
        var before = (profile.Gold, profile.AmountSkillLightning, profile.AmountSkillPurring, profile.AmountSkillScratching);
        _d.Game.TapOn(reward.NoThankBtn!.gameObject);
        _d.Host.Run(1f);
        var after = (profile.Gold, profile.AmountSkillLightning, profile.AmountSkillPurring, profile.AmountSkillScratching);
        // Adding the changes of all four balances avoids asking which prize was drawn. A slot
        // worth 3 must add exactly 3; a second grant would make it 6.
        Assert.Equal(slot.Value, after.Gold - before.Gold + after.AmountSkillLightning - before.AmountSkillLightning
            + after.AmountSkillPurring - before.AmountSkillPurring + after.AmountSkillScratching - before.AmountSkillScratching);
        // Declining after the first spin leaves the stamp unset, so another spin is still open.
        Assert.Equal(DateTime.MinValue, profile.LastTimeSpinLuckyDraw);
        Assert.True(GameDriver.IsOpen(popup));

        // The second spin of the cycle stamps the cooldown when it ends.
        _d.Tap(popup.WatchAdBtn, "spin again");
        _d.WatchAdvert();
        _d.StepUntil(() => GameDriver.IsOpen(PopupLuckyDrawReward.Instance), 17, "no second prize popup");
        // The stamp is already there when the second prize popup opens, before any answer is
        // given.
        Assert.Equal(now, profile.LastTimeSpinLuckyDraw);
        _d.Game.TapOn(PopupLuckyDrawReward.Instance!.NoThankBtn!.gameObject);
        _d.Host.Run(1f);
        Assert.True(popup.IsCountingDown);
        Assert.False(popup.WatchAdBtn!.Enable);
        // The cooldown is 150 s and text drops fractions, so shortly after the stamp, with between
        // 149 and 150 s left, it reads 02:29.
        Assert.Equal("02:29", popup.Msg!.Value);
        _d.Tap(popup.CloseBtn, "close");
        _d.StepUntil(() => !GameDriver.IsOpen(popup), 2, "the wheel stays");
        _d.Host.Run(0.2f);
        // The home button works from the same stamp as the wheel, so it counts down as well.
        Assert.True(button(home).IsCountingDown);
        Assert.False(home.LuckyDrawBtn.Enable);
        Assert.Empty(_d.Errors);
    }

    [Fact]
    public void Doubling_pays_twice_the_slot_for_boosters_and_gold_and_stamps_the_cooldown()
    {
        _d.Boot("Home");
        _d.EnterHome();
        PopupLuckyDraw.Show(null);
        _d.StepUntil(() => GameDriver.IsOpen(PopupLuckyDraw.Instance), 2, "no lucky draw");
        _d.WatchAdvert();
        _d.StepUntil(() => GameDriver.IsOpen(PopupLuckyDrawReward.Instance), 17, "no prize popup");
        var slot = PopupLuckyDraw.Instance!.LuckySlot!;
        // One total over all four balances, so the check holds for whichever prize the wheel
        // picks.
        var before = profile.Gold + profile.AmountSkillLightning + profile.AmountSkillPurring + profile.AmountSkillScratching;
        _d.Tap(PopupLuckyDrawReward.Instance!.WatchAdsBtn, "double");
        _d.WatchAdvert();
        _d.Host.Run(0.5f);
        // Doubling pays twice the value in all, not the single prize plus a double one.
        Assert.Equal(2 * slot.Value, profile.Gold + profile.AmountSkillLightning + profile.AmountSkillPurring + profile.AmountSkillScratching - before);
        // Here one spin is enough to start the cooldown, whereas declining the first prize leaves
        // it unset.
        Assert.Equal(now, profile.LastTimeSpinLuckyDraw);
        // The counter tracks spins that gave gold instead of a booster: the first gold prize makes
        // it 1, a booster leaves it at 0.
        Assert.Equal(LuckyDrawPrize.IsGold(slot.Id) ? 1 : 0, Utils.UserHelper.GetNoBoosterReceiveLuckyDrawTurn());
    }

    /// <summary>
    /// At 100 s, 150 - 100 = 50 s remain and the button is off. At 146 s it is already on, a few
    /// seconds before the full 150. At 151 s without an advert to show it stays off, with the text
    /// at 00:00.
    /// </summary>
    [Theory]
    [InlineData(146, true, true, "")]
    [InlineData(100, true, false, "00:50")]
    [InlineData(151, true, true, "")]
    [InlineData(151, false, false, "00:00")]
    public void The_button_counts_down_then_offers_a_spin_only_with_an_advert(int secondsSinceSpin, bool advert, bool enabled, string text)
    {
        // The constructor has already made a driver, which must be disposed before another takes
        // its place. The new one is disposed by the usual Dispose.
        _d.Dispose();
        _d = new GameDriver(extraSettings: advert ? null : "\"rewardedFill\": {\"fill\": \"never\"}");
        _d.Boot("Home");
        var home = _d.EnterHome();
        profile.SetLastTimeSpinLuckyDraw(now - TimeSpan.FromSeconds(secondsSinceSpin));
        // The stamp is changed behind the button's back after the home screen opened, so the
        // button must be told to read it again.
        button(home).Refresh();
        Assert.Equal(enabled, home.LuckyDrawBtn!.Enable);
        // An empty text in the row means the countdown is not checked.
        if (text.Length > 0) Assert.Equal(text, home.LuckyDrawBtnUI!.LuckyDrawCountDown!.Value);
        Assert.Equal(enabled ? "icon_luckydraw_watch_video" : "icon_luckydraw_dissible", button(home).CurrentIcon);

        // Only a want of adverts shows the notice, for 2.6 s, and a second tap meanwhile does nothing.
        _d.Game.TapOn(home.LuckyDrawBtn.gameObject);
        // A tap during the cooldown with adverts available, as in the 100 s row, shows no notice.
        Assert.Equal(!advert, button(home).IsShowingNotice);
        if (advert) return;
        _d.Host.Run(1f);
        _d.Game.TapOn(home.LuckyDrawBtn.gameObject);
        _d.Host.Run(1.5f);
        // 1 + 1.5 = 2.5 s have passed, just short of 2.6, and 0.2 s more ends the notice. Had the
        // second tap restarted it, it would last until 3.6 s.
        Assert.True(button(home).IsShowingNotice);
        _d.Host.Run(0.2f);
        Assert.False(button(home).IsShowingNotice);
        Assert.False(home.LuckyDrawBtnUI!.NoAdsPopup!.activeSelf);
    }

    /// <summary>Counts the draws made on the shared random source.</summary>
    private sealed class CountingSource(Utils.IUniformSource inner) : Utils.IUniformSource
    {
        public int Draws { get; private set; }

        /// <summary>
        /// Counts and then passes on the inner value unchanged, so the seeded sequence is the same
        /// as without the counter.
        /// </summary>
        public double NextDouble()
        {
            Draws++;
            return inner.NextDouble();
        }
    }
}
