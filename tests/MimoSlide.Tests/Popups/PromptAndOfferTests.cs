/*
 * Checks the prompts and offers that pop up between games: rating, cross promotion, daily
 * subscription reward, subscription offers, bundle and promotion. Tests prepare state through
 * preferences and the game-over counter, show a popup with a callback that records its call, then
 * click and compare stored keys, opened links, analytics and the order of callbacks. Many of them
 * turn on timing, since some callbacks run inside the click and others only after the close
 * animation.
 */
using Mimo.Engine.Preferences;

namespace MimoSlide.Tests.PopupsTests;

public sealed class PromptAndOfferTests : SettingsFixture
{
    private readonly List<string> _links = new();

    /// <summary>
    /// The base constructor resets the opener to null and runs before this body, so the recorder
    /// set here stays in place for the test.
    /// </summary>
    public PromptAndOfferTests() => OpenLink.Opener = _links.Add;

    private void gameOvers(int n)
    {
        for (var i = 0; i < n; i++) Utils.UserHelper.AddGameOverCount();
    }

    /// <summary>
    /// The expiry is written in both cases and lies five days after the fixture's clock (5 March to
    /// 10 March), so the flag alone decides whether the subscription is active.
    /// </summary>
    private void subscribed(bool on)
    {
        PlayerPrefs.SetInt("has_subscription_iap", on ? 1 : 0);
        PlayerPrefs.SetString("expired_time_daily_subscription", "20250310000000");
    }

    [Fact]
    public void Refusing_the_rate_prompt_keeps_it_marked_shown_and_schedules_the_next_ask()
    {
        PlayerPrefs.SetInt("game_over_count_show_rate", 7);
        gameOvers(4);
        PopupRate.Show();
        var rate = Opened(() => PopupRate.Instance);
        Assert.Equal(1, PlayerPrefs.GetInt("has_show_rate", 0));
        // Stored threshold 7 plus 4 counted game overs gives 11. The value is already written
        // while the popup is open, so it does not depend on the answer.
        Assert.Equal(11, PlayerPrefs.GetInt("next_session_to_show_rate", 0));

        rate.NoBtn!.Click();
        // The first No does not close the popup but moves it to a second step with a sad title.
        // The longer run lets that change finish before the next click.
        Host.Run(0.8f);
        Assert.True(rate.IsSecondStep);
        Assert.Equal(Utils.TextHelper.GetTextByKey("ui.rate.sad_title"), rate.TitleText!._text!.text);
        rate.NoBtn.Click();
        Closed();
        // A second No closes the popup without opening a link or marking the app as rated.
        Assert.Empty(_links);
        Assert.Equal(0, PlayerPrefs.GetInt("key_is_rate_app", 0));
        Assert.DoesNotContain(rate, Popups.Stacks);
    }

    [Fact]
    public void The_second_step_leads_to_the_feedback_form_and_rating_opens_the_store()
    {
        PopupRate.Show();
        var rate = Opened(() => PopupRate.Instance);
        rate.NoBtn!.Click();
        Host.Run(0.8f);
        // The same button has two meanings: in the second step it leads to the feedback form, in
        // the first step, as checked further down, it opens the store.
        rate.RateBt!.Click();
        Closed();
        Assert.NotNull(Opened(() => PopupFeedback.Instance));
        PopupFeedback.Instance!.CloseBtn!.Click();
        Closed();

        PopupRate.Show();
        rate = Opened(() => PopupRate.Instance);
        // A new show must start at the first step again, although the previous one ended in the
        // second.
        Assert.False(rate.IsSecondStep);
        rate.RateBt!.Click();
        Closed();
        Assert.Equal(1, PlayerPrefs.GetInt("key_is_rate_app", 0));
        Assert.Equal(new[] { OSHelper.AppStoreUrl }, _links);
        Assert.Contains("btn_rate_popup", Taps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cross_promotion_writes_its_schedule_and_the_open_button_its_click(bool open)
    {
        gameOvers(3);
        PopupCrossPromo.Show();
        var promo = Opened(() => PopupCrossPromo.Instance);
        Assert.Equal(1, PlayerPrefs.GetInt("key_is_show_cross_promo", 0));
        // Three game overs lead to 13, ten past the current count. It is written on show, and the
        // later check proves that neither button moves it.
        Assert.Equal(13, PlayerPrefs.GetInt("next_session_to_show_cross_promo", 0));
        (open ? promo.OpenAppBt : promo.CloseBtn)!.Click();
        Closed();
        Assert.Equal(13, PlayerPrefs.GetInt("next_session_to_show_cross_promo", 0));
        Assert.Equal(open ? 1 : 0, PlayerPrefs.GetInt("has_click_cross_promo", 0));
        Assert.Equal(open ? new[] { GameLinks.Current.PromotedApp } : Array.Empty<string>(), _links);
        Assert.Equal(open, Analytics.Events.Any(e => e.Name == "CROSS_PROMO_CLICK"));
    }

    [Fact]
    public void The_daily_subscription_reward_grants_only_on_claim_then_stores_the_day()
    {
        // Booster 3 must start locked, otherwise the unlock check after the claim would prove
        // nothing.
        Assert.False(Profile.IsBoosterUnlocked(3));
        var purring = Profile.AmountSkillPurring;
        var exits = 0;
        PopupDailySubcriptionReward.Show(() => exits++);
        var popup = Opened(() => PopupDailySubcriptionReward.Instance);
        Assert.Equal(new[] { "50", "1", "1", "1" },
            new[] { popup.GoldValueText, popup.ThunderValueText, popup.ScratchingValueText, popup.PurringValueText }.Select(t => t!.Value));
        // Waiting two seconds without a click must neither grant the reward nor run the exit
        // callback.
        Host.Run(2f);
        Assert.Equal(0, Profile.Gold);
        Assert.Equal(0, exits);

        popup.ClaimBtn!.Click();
        // The second click must be ignored: the gold ends at 50 rather than 100, and the exit
        // callback runs once.
        popup.ClaimBtn.Click();
        Closed();
        Assert.Equal(50, Profile.Gold);
        Assert.True(Profile.IsBoosterUnlocked(1) && Profile.IsBoosterUnlocked(2) && Profile.IsBoosterUnlocked(3));
        Assert.Equal(purring + 1, Profile.AmountSkillPurring);
        Assert.Equal(1, exits);
        // This is the fixture clock's time at the claim, written as year, month, day, hour, minute
        // and second.
        Assert.Equal("20250305120000", PlayerPrefs.GetString("last_time_claim_daily_subscription_reward", ""));
        Assert.Contains(Analytics.Events, e => e.Name == "RESOURCE_EARN" && e.Parameters!.Any(p => Equals(p.Value, "daily_subscription_iap")));
    }

    [Theory]
    [InlineData(Utils.TextHelper.Korean, "DescriptionEng")]
    [InlineData(Utils.TextHelper.English, "DescriptionEng")]
    [InlineData(Utils.TextHelper.Russian, "DescriptionRusi")]
    [InlineData(Utils.TextHelper.German, "DescriptionGerman")]
    public void A_subscription_offer_shows_one_description_block(int language, string shown)
    {
        Profile.SetLanguage(language);
        PopupIapFullSubcription.Show(() => { });
        var offer = Opened(() => PopupIapFullSubcription.Instance);
        // There is no Korean block among the six, which is why the Korean case expects the English
        // one. Comparing the full list of active names also fails if two blocks show together.
        var blocks = new[] { offer.DescriptionEng, offer.DescriptionRusi, offer.DescriptionJapan, offer.DescriptionChinese, offer.DescriptionFrench,
            offer.DescriptionGerman };
        Assert.Equal(new[] { shown }, blocks.Where(b => b!.activeSelf).Select(b => b!.name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_buy_button_follows_the_subscription_period(bool on)
    {
        subscribed(on);
        PopupFullSubscription.Show(() => { });
        var offer = Opened(() => PopupFullSubscription.Instance);
        // An active subscription disables the buy button, and the state and the price text change
        // with it.
        Assert.Equal(!on, offer.BuyBt!.Enable);
        Assert.Equal(on ? IapButtonState.button_buy_per_weel_disable : IapButtonState.button_buy_per_weel, offer.BuyState);
        Assert.Equal(Utils.TextHelper.GetTextByKey(on ? "noads.subscribed.text" : "ui.subscription.buy"), offer.PriceText!.Value);

        PopupShop.Present(null);
        var shop = Opened(() => PopupShop.Instance);
        // The shop works out its own state from the same preferences and must agree with the
        // offer.
        Assert.Equal(offer.BuyState, shop.SubscriptionState);
    }

    [Fact]
    public void Subscription_closes_ignore_a_running_animation_but_bundle_and_promo_do_not()
    {
        var exits = new List<string>();
        PopupFullSubscription.Show(() => exits.Add("full"));
        var full = Opened(() => PopupFullSubscription.Instance);
        PopupIapBundle.Show(() => exits.Add("bundle"));
        var bundle = Opened(() => PopupIapBundle.Instance);
        // Set by hand to imitate a running animation while both popups are fully open. The full
        // subscription popup must drop its click; the bundle must accept it.
        GameStatics.IsAnimating = true;
        full.CloseBtn!.Click();
        bundle.CloseBtn!.Click();
        // Still empty right after the clicks, because the bundle calls its exit only once its
        // close animation has run.
        Assert.Empty(exits);
        Closed();
        Assert.Equal(new[] { "bundle" }, exits);
        GameStatics.IsAnimating = false;
        full.CloseBtn.Click();
        // No frames run between the click and this check, so the full subscription popup calls its
        // exit inside the click, unlike the bundle.
        Assert.Equal(new[] { "bundle", "full" }, exits);
        Closed();
    }

    [Fact]
    public void A_buy_button_says_no_store_is_behind_it()
    {
        PopupIapBundle.Show(() => { });
        Opened(() => PopupIapBundle.Instance).BuyBt!.Click();
        Host.Run(0.6f);
        // The buy click ends in a message box saying the shop is unavailable; the run before this
        // gives the box time to appear.
        Assert.Equal(Utils.TextHelper.GetTextByKey("ui.shop.unavailable"), BoxMessage);
    }

    [Fact]
    public void A_second_promotion_show_while_it_shows_does_nothing()
    {
        var exits = new List<string>();
        PopupIapPromo.Show(() => exits.Add("first"));
        var promo = Opened(() => PopupIapPromo.Instance);
        PopupIapPromo.Show(() => exits.Add("second"));
        Host.Run(0.5f);
        promo.CloseBtn!.Click();
        Closed();
        // The second show must not replace the callback of the first, nor add its own to it.
        Assert.Equal(new[] { "first" }, exits);
    }

    [Fact]
    public void The_subscription_popup_reports_buy_taps_and_completes_after_its_close()
    {
        var calls = new List<string>();
        PopupSubscription.Show(() => calls.Add("buy"), () => calls.Add("done"));
        var popup = Opened(() => PopupSubscription.Instance);
        popup.BuyBt!.Click();
        // Buying reports the tap but leaves the popup open; the completion callback waits for the
        // close.
        Assert.Contains(popup, Popups.Stacks);
        popup.CloseBtn!.Click();
        Closed();
        Assert.Equal(new[] { "buy", "done" }, calls);
    }
}
