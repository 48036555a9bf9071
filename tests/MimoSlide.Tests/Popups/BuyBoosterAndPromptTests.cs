/*
 * Checks the popups for buying a booster, claiming a gift, asking for push permission and trying a
 * character. A test shows the popup with callbacks that note their call, waits in Opened, clicks,
 * and lets Closed finish the closing before it reads the outcome, because callbacks and payments
 * come with the close and not with the click. Stored preferences set before Show decide what the
 * popup offers or remembers.
 */
using Mimo.Engine.Preferences;
using UI;

namespace MimoSlide.Tests.PopupsTests;

public sealed class BuyBoosterAndPromptTests : PopupsFixture
{
    /// <summary>
    /// The first three rows pay exactly the price, leaving 0 gold; the last has 139 for a price of
    /// 140 and must be refused.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.Lightning, 60, true)]
    [InlineData(BoosterType.Scratching, 100, true)]
    [InlineData(BoosterType.Purring, 140, true)]
    [InlineData(BoosterType.Purring, 139, false)]
    public void Buying_spends_the_price_and_sets_the_stock_to_three_or_asks_the_shop(BoosterType type, int gold, bool buys)
    {
        // Adds the difference, so the balance becomes exactly the wanted amount whatever the
        // profile held before.
        Profile.AddGold(gold - Profile.Gold);
        var shop = 0;
        // Replaces the static shop opener with a counter, so a refusal can be seen without a shop
        // being opened.
        PopupBuyBooster.ShowShop = _ => shop++;
        PopupBuyBooster.Show(new BuyBoosterData { Type = type, OnBuyBoosterSuccess = () => Calls.Add("success") }, () => Calls.Add("exit"));
        var popup = Opened(() => PopupBuyBooster.Instance);
        Assert.Equal(C.GameplayConfig.BoosterPrices[(int)type].ToString(), popup.PriceText!.Value);
        Assert.Equal("x3", popup.QuantityText!.Value);

        popup.BuyBt!.Click();
        Assert.Equal(gold, Profile.Gold); // nothing happens before the close
        Closed();

        // The last arm stands for Purring, the only other type in the rows.
        var stock = type switch { BoosterType.Lightning => Profile.AmountSkillLightning, BoosterType.Scratching => Profile.AmountSkillScratching, _ => Profile.AmountSkillPurring };
        var spend = Analytics.Events.Where(e => e.Name == "RESOURCE_SPEND").ToList();
        if (buys)
        {
            Assert.Equal(0, Profile.Gold);
            Assert.Equal(3, stock);
            // The order counts: the success callback runs before the exit callback.
            Assert.Equal(new[] { "success", "exit" }, Calls);
            // Single also fails on a second spend event, so one purchase is reported exactly once.
            Assert.Equal(type.ToString(), spend.Single()["TRIGGER_SOURCE"]?.ToString());
            Assert.Equal(gold.ToString(), spend.Single()["AMOUNT_GOLD"]?.ToString());
            Assert.Equal(0, shop);
        }
        else
        {
            Assert.Equal(gold, Profile.Gold);
            Assert.Equal(0, stock);
            // A refusal runs neither callback, not even exit; the popup closes and the shop is
            // asked for once.
            Assert.Empty(Calls);
            Assert.Empty(spend);
            Assert.Equal(1, shop);
            Assert.False(popup.IsOpen);
        }
    }

    [Fact]
    public void Closing_the_buy_popup_spends_nothing_and_runs_no_continuation()
    {
        Profile.AddGold(500);
        PopupBuyBooster.Show(new BuyBoosterData { Type = BoosterType.Lightning, OnBuyBoosterSuccess = () => Calls.Add("success") }, () => Calls.Add("exit"));
        Opened(() => PopupBuyBooster.Instance).CloseBt!.Click();
        Closed();
        Assert.Equal(500, Profile.Gold);
        // The close button skips the exit callback as well, whereas a purchase runs it.
        Assert.Empty(Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Gift_claim_is_marked_shown_on_opening_and_each_answer_runs_one_callback_once(bool yes)
    {
        Assert.True(Utils.UserHelper.NeedShowFirstTimeClaimGiftBlock());
        PopupClaimGift.Show(new ClaimGiftData { Reward = new C.GameplayConfig.Reward(C.GameplayConfig.RewardType.Thunderball, 1) },
            () => Calls.Add("yes"), () => Calls.Add("no"));
        var popup = Opened(() => PopupClaimGift.Instance);
        // The flag is cleared by the opening alone, before any button is clicked.
        Assert.False(Utils.UserHelper.NeedShowFirstTimeClaimGiftBlock());
        Assert.Equal("x1", popup.Gift!.Amount!.text);
        (yes ? popup.YesBtn : popup.NoBtn)!.Click();
        // Both buttons are clicked again while the popup is closing. Only the first answer may
        // count, so Calls holds one entry in both rows.
        popup.YesBtn!.Click();
        popup.NoBtn!.Click();
        Closed();
        Assert.Equal(new[] { yes ? "yes" : "no" }, Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Permission_prompt_counts_as_declined_until_answered(bool yes)
    {
        PlayerPrefs.SetInt("total_show_game_over_count", 4);
        // The callback notes how many taps were logged when it ran: "yes:1" proves that the accept
        // tap was logged before the callback.
        PopupRequestPermission.Show(() => Calls.Add("yes:" + Taps.Count()), () => Calls.Add("no"));
        var popup = Opened(() => PopupRequestPermission.Instance);
        // Both keys are written on opening, so leaving the prompt unanswered has the same effect
        // as declining. With the game-over count at 4, the next session is stored as 14, ten
        // later.
        Assert.Equal(1, PlayerPrefs.GetInt("has_show_request_push_notif", 0));
        Assert.Equal(14, PlayerPrefs.GetInt("next_session_to_show_notif", 0));
        (yes ? popup.YesBtn : popup.NoBtn)!.Click();
        Closed();
        Assert.Equal(new[] { yes ? "yes:1" : "no" }, Calls);
        Assert.Equal(yes ? new[] { "btn_accept_push_noti" } : Array.Empty<string>(), Taps);
        // Holds for both answers: after this showing the prompt is not due again yet.
        Assert.False(Utils.UserHelper.CanShowPushNotifPermission());
    }

    [Fact]
    public void Character_trial_first_offers_cat_five_can_be_declined_only_after_three_seconds_and_lends_the_cat()
    {
        PlayerPrefs.SetInt("total_show_game_over_count", 7);
        var results = new List<bool>();
        PopupTryCharacter.Show(new TryCharacterData(), results.Add);
        var popup = Opened(() => PopupTryCharacter.Instance);
        Assert.Equal(5, popup.OfferedCharacter);
        // The first offer stores the game-over count at which it was made, here 7.
        Assert.Equal(7, PlayerPrefs.GetInt(PopupTryCharacter.FirstTryKey, 0));
        Assert.False(popup.NoButton!.gameObject.activeSelf);
        // This time comes on top of what Opened has already spent; the decline button is hidden at
        // the start and there at the end.
        Host.Run(2.6f);
        Assert.True(popup.NoButton.gameObject.activeSelf);

        AdvertsReady();
        popup.YeahButton!.Click();
        Ads.ReportResult(false); // a failed advert keeps the offer open
        Host.Step();
        Assert.True(popup.IsOpen);
        // The failed report used up the first request, so a new click is needed; that is why the
        // tap is logged twice.
        popup.YeahButton.Click();
        Ads.ReportResult(true);
        Closed();
        // The failed advert left no result: the callback ran once, with true.
        Assert.Equal(new[] { true }, results);
        Assert.Equal(5, Profile.CharacterSkinTrial);
        Assert.Equal(new[] { "btn_try_cha_popup", "btn_try_cha_popup" }, Taps);
    }
}
