/*
 * Tests the shop popup through a real settings-fixture host: buying, refusal, the ads package, the
 * promotion entry and closing. The helpers open the shop with a continuation that writes to Calls,
 * pick a package button by its id and flatten the earn and spend events to text. A purchase test
 * funds the profile first, then opens the shop, taps and lets host time run, because the result
 * box comes up only after a delay. The last two tests call PromotionCountdown directly and need no
 * popup.
 */
using UI;

namespace MimoSlide.Tests.PopupsTests;

public sealed class ShopTests : SettingsFixture
{
    private PopupShop open()
    {
        PopupShop.Present(() => Calls.Add("continue"));
        return Opened(() => PopupShop.Instance);
    }

    /// <summary>
    /// Single throws when the id is absent or doubled, so a bad package list fails here rather than
    /// at a later click.
    /// </summary>
    private static ShopButton button(PopupShop shop, string id) => shop.ShopBts.Single(b => b.PackageId == id);

    /// <summary>
    /// The query is lazy and reads Analytics.Events again at each use, so a later count also sees
    /// events logged after the first check. Values are joined in parameter order, which the
    /// expected strings depend on.
    /// </summary>
    private IEnumerable<string> resources => Analytics.Events.Where(e => e.Name is "RESOURCE_EARN" or "RESOURCE_SPEND")
        .Select(e => e.Name + " " + string.Join(",", e.Parameters!.Select(p => p.Value)));

    [Fact]
    public void Show_returns_at_once_and_opens_nothing()
    {
        var ran = false;
        PopupShop.Show(() => ran = true);
        Host.Run(1f);
        Assert.Null(PopupShop.Instance);
        Assert.False(ran);
        Assert.Empty(Popups.Stacks);
    }

    /// <summary>
    /// Each row pays with its whole balance: 60 gold buys 2000 silver, and 5000 silver buys 20
    /// gold. In the event text the last two numbers are gold, then silver, so "shop,20,0" is 20
    /// gold earned.
    /// </summary>
    [Theory]
    [InlineData("local.p1", 60, 0, 0, 2000, "shop,0,2000", "exchange_silver,60,0", "shop.buy_successful.content1", 2000)]
    [InlineData("local.p2", 0, 5000, 20, 0, "shop,20,0", "exchange_gold,0,5000", "shop.buy_successful.content2", 20)]
    public void An_exact_balance_is_enough(string id, int gold, int silver, int goldAfter, int silverAfter, string earn, string spend,
        string successKey, int amount)
    {
        Profile.AddGold(gold);
        Profile.AddSilver(silver);
        var shop = open();
        button(shop, id).Button!.Click();
        Assert.Equal(goldAfter, Profile.Gold);
        Assert.Equal(silverAfter, Profile.Silver);
        Assert.Equal(new[] { "RESOURCE_EARN " + earn, "RESOURCE_SPEND " + spend }, resources);

        // A second tap before the success box is ignored; the flag clears when the box opens.
        button(shop, id).Button!.Click();
        Assert.True(shop.IsProcessingPurchase);
        Host.Run(0.8f);
        Assert.False(shop.IsProcessingPurchase);
        Assert.Equal(string.Format(Utils.TextHelper.GetTextByKey(successKey), amount), BoxMessage);
        Assert.Equal(silverAfter.ToString(), shop.sliverText!.Value);
        Assert.Equal(goldAfter.ToString(), shop.goldText!.Value);
        // Still one earn and one spend, so the second tap moved no currency.
        Assert.Equal(2, resources.Count());
    }

    [Theory]
    [InlineData("local.p1", 59, 0, "shop.buy_not_successful.content", 60, 2000)]
    [InlineData("local.p2", 0, 4999, "shop.buy_not_successful.content2", 5000, 20)]
    public void One_short_moves_nothing_and_repeated_taps_open_one_box(string id, int gold, int silver, string key, int price, int amount)
    {
        Profile.AddGold(gold);
        Profile.AddSilver(silver);
        var shop = open();
        button(shop, id).Button!.Click();
        button(shop, id).Button!.Click();
        Host.Run(0.6f);
        Assert.Equal(gold, Profile.Gold);
        Assert.Equal(silver, Profile.Silver);
        Assert.Empty(resources);
        Assert.Equal(string.Format(Utils.TextHelper.GetTextByKey(key), price, amount), BoxMessage);
        Assert.Single(Popups.Stacks, p => p is PopupMessageBox);

        // Dismissing the box has to make the button live again; without this part, a flag left set
        // by the refused purchase would go unnoticed.
        PopupMessageBox.Instance!.OKBt!.Click();
        Closed();
        button(shop, id).Button!.Click();
        Host.Run(0.6f);
        Assert.NotNull(BoxMessage);
    }

    [Fact]
    public void With_ads_removed_the_remove_ads_button_is_off_and_reads_purchased()
    {
        Profile.SetRemoveAds(true);
        var shop = open();
        var removeAds = button(shop, PopupShop.RemoveAdsPackage);
        Assert.False(removeAds.Button!.Enable);
        Assert.Equal(Utils.TextHelper.GetTextByKey("shop.purchased"), removeAds.PriceText!.Value);
    }

    [Fact]
    public void Outside_a_promotion_day_the_entry_is_hidden_and_the_countdown_stands_still()
    {
        var shop = open();
        Assert.False(shop.buttonPackagePromo!.activeSelf);
        // The scroll content keeps its original height, so the hidden entry leaves no gap.
        Assert.Equal(shop.ContentRectOriginialSizeY, shop.scrollContentRect!.sizeDelta.Y);
        var left = shop.CountDownSeconds;
        Host.Run(2f);
        Assert.Equal(left, shop.CountDownSeconds);
    }

    [Fact]
    public void Closing_runs_the_continuation_once_and_the_subscription_entry_follows_the_period()
    {
        var shop = open();
        Assert.Equal(IapButtonState.button_buy_per_weel, shop.SubscriptionState);
        shop.CloseBtn!.Click();
        Closed();
        Assert.Equal(new[] { "continue" }, Calls);
        Assert.DoesNotContain(shop, Popups.Stacks);
    }

    /// <summary>
    /// The second row is 277679 seconds. The spare 59 seconds are dropped, not rounded up, and
    /// hours and minutes are padded to two digits while days are not.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "00", "00")]
    [InlineData(3 * 86400 + 5 * 3600 + 7 * 60 + 59, "3", "05", "07")]
    public void The_countdown_shows_days_hours_and_minutes(int seconds, string d, string h, string m) =>
        Assert.Equal((d, h, m), PromotionCountdown.Texts(seconds));

    [Fact]
    public void The_countdown_ends_three_days_after_the_first_run_or_else_after_the_reopen_date()
    {
        var now = new DateTime(2025, 3, 5, 12, 0, 0);
        // Two days into a three-day window leaves one day, 86400 seconds. In the next case that
        // window is long over, so the other date counts: ten days ago plus three is seven days
        // past, and the result stays negative instead of stopping at zero.
        Assert.Equal(86400, PromotionCountdown.SecondsLeft(now, now.AddDays(-2), now.AddDays(-10)));
        Assert.Equal(-7 * 86400, PromotionCountdown.SecondsLeft(now, now.AddDays(-30), now.AddDays(-10)));
    }
}
