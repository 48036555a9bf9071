/*
 * Builds the shop popup's object tree in code and fills the PopupShop fields with its texts and
 * buttons. BuildTemplate places the balances on the panel and the offers inside a content holder,
 * whose children are positioned from its own centre. The exchange method lays out one currency
 * trade from its config entry, and shopButton makes the button that carries a package id. No
 * purchase is handled here.
 */
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Core;
using MimoSlide.Art;
using UI;
using K = LocalizedKit;

public sealed partial class PopupShop
{
    /// <summary>
    /// Used both for the holder and for ContentRectOriginialSizeY, so the popup's record of the
    /// starting height always matches what was built.
    /// </summary>
    private const float ContentHeight = 1180;

    /// <summary>The balances on top, then the subscription, the two exchanges and remove-ads; the promotion entry stays hidden.</summary>
    public static GameObject BuildTemplate()
    {
        var size = new Vector2(920, 1560);
        var (root, panel) = K.Frame<PopupShop>("Popup Shop", size, "ui.shop.title", out var popup);
        popup.CloseBtn = K.CloseButton(panel, "CloseBtn", new Vector2(395, 610));
        PopupKit.Icon(panel, "Silver Icon", SpritePaths.CoinSilver, new Vector2(-300, 600), new Vector2(80, 80));
        popup.sliverText = PopupKit.Label(panel, "sliverText", new Vector2(-170, 600), new Vector2(180, 80), 48);
        PopupKit.Icon(panel, "Gold Icon", SpritePaths.CoinGold, new Vector2(20, 600), new Vector2(80, 80));
        popup.goldText = PopupKit.Label(panel, "goldText", new Vector2(150, 600), new Vector2(180, 80), 48);

        // Centred 70 below the panel's middle, it reaches from 520 down to -660 in panel terms,
        // clear of the balance row at 600.
        var content = PopupKit.Holder(panel, "scrollContentRect", new Vector2(0, -70), new Vector2(840, ContentHeight)).transform;
        popup.scrollContentRect = content;
        popup.ContentRectOriginialSizeY = ContentHeight;

        PopupKit.Card(content, "Subscription", new Vector2(0, 430), new Vector2(800, 260));
        PopupKit.Icon(content, "Subscription Icon", SpritePaths.Trophy, new Vector2(-310, 430), new Vector2(130, 130));
        K.Label(content, "Subscription Title", new Vector2(-60, 470), new Vector2(360, 70), 40, "ui.subscription.title");
        // This helper takes finished text, so the caption is resolved while the template is being
        // built; the K helpers are given a key instead.
        popup.SubscriptionBtn = PopupKit.Button(content, "SubscriptionBtn", new Vector2(210, 400), SpritePaths.ButtonPink,
            PopupKit.Text("ui.subscription.buy"), new Vector2(300, 110), 40);
        popup.SubscriptionPriceText = popup.SubscriptionBtn.gameObject.AddComponent<XText>();
        // The added XText is pointed at the label the button already has, so no second text is
        // created over it.
        popup.SubscriptionPriceText._text = popup.SubscriptionBtn._optText;

        // Named after what the player receives: the gold icon is the payment and the silver icon
        // the gain. The next row is the reverse.
        popup.ShopBts.Add(exchange(content, "Exchange Silver", 120, "ui.shop.to_silver", C.ShopConfig.IAPPackage.PackLocal01,
            SpritePaths.CoinGold, SpritePaths.CoinSilver));
        popup.ShopBts.Add(exchange(content, "Exchange Gold", -190, "ui.shop.to_gold", C.ShopConfig.IAPPackage.PackLocal02,
            SpritePaths.CoinSilver, SpritePaths.CoinGold));

        PopupKit.Card(content, "Remove Ads", new Vector2(0, -460), new Vector2(800, 200));
        PopupKit.Icon(content, "Remove Ads Icon", SpritePaths.Video, new Vector2(-310, -460), new Vector2(120, 120));
        // Added last, so ShopBts holds the silver exchange, the gold exchange and remove-ads in
        // that order.
        popup.ShopBts.Add(shopButton(content, "Remove Ads Button", new Vector2(110, -460), RemoveAdsPackage, "ui.shop.remove_ads", SpritePaths.ButtonBlue));

        // Starts exactly where the remove-ads card ends: that card's lower edge is -460 - 100 =
        // -560, and this block's upper edge is -760 + 200 = -560. It runs on to -960, below the
        // content's own lower edge at -590, so showing it needs more height than ContentHeight.
        var promo = PopupKit.Holder(content, "buttonPackagePromo", new Vector2(0, -760), new Vector2(800, 400));
        PopupKit.Card(promo.transform, "Promo Back", Vector2.Zero, new Vector2(800, 400));
        K.Label(promo.transform, "Promo Title", new Vector2(0, 120), new Vector2(700, 80), 44, "ui.promo.title");
        // The three numbers are created empty and kept in fields to be filled later; the captions
        // under them are fixed and come from keys.
        popup.DayText = PopupKit.Label(promo.transform, "DayText", new Vector2(-200, 0), new Vector2(150, 80), 48);
        popup.HourText = PopupKit.Label(promo.transform, "HourText", new Vector2(0, 0), new Vector2(150, 80), 48);
        popup.MinuteText = PopupKit.Label(promo.transform, "MinuteText", new Vector2(200, 0), new Vector2(150, 80), 48);
        K.Label(promo.transform, "Days", new Vector2(-200, -70), new Vector2(150, 50), 30, "ui.shop.days");
        K.Label(promo.transform, "Hours", new Vector2(0, -70), new Vector2(150, 50), 30, "ui.shop.hours");
        K.Label(promo.transform, "Minutes", new Vector2(200, -70), new Vector2(150, 50), 30, "ui.shop.minutes");
        popup.buttonPackagePromo = promo;
        // Only the holder is switched off, and that hides the card, numbers and captions with it.
        promo.SetActive(false);
        return root;
    }

    /// <summary>
    /// Lays out one trade from left to right as pay icon, price, arrow, gain icon, amount and
    /// button. Everything is offset from y, so a row moves as a whole: the title sits 90 above it
    /// and the rest 20 below.
    /// </summary>
    private static ShopButton exchange(RectTransform content, string name, float y, string titleKey, string id, string payIcon, string getIcon)
    {
        // The price and amount shown come from the same package id that the button receives, so
        // the row and its button refer to one entry.
        var entry = C.ShopConfig.IAP[id];
        PopupKit.Card(content, name, new Vector2(0, y), new Vector2(800, 270));
        K.Label(content, name + " Title", new Vector2(0, y + 90), new Vector2(700, 60), 38, titleKey);
        PopupKit.Icon(content, name + " Pay", payIcon, new Vector2(-330, y - 20), new Vector2(80, 80));
        // The cast drops any fraction, so 2.9 would show as 2; exchange prices need to be whole
        // numbers. The invariant culture keeps the digits the same on every device.
        PopupKit.Label(content, name + " Price", new Vector2(-228, y - 20), new Vector2(130, 70), 44).Value =
            ((int)entry.Price).ToString(CultureInfo.InvariantCulture);
        PopupKit.Icon(content, name + " Arrow", SpritePaths.Arrow, new Vector2(-135, y - 20), new Vector2(60, 60));
        PopupKit.Icon(content, name + " Get", getIcon, new Vector2(-60, y - 20), new Vector2(80, 80));
        PopupKit.Label(content, name + " Amount", new Vector2(42, y - 20), new Vector2(120, 70), 44).Value =
            entry.Amount.ToString(CultureInfo.InvariantCulture);
        return shopButton(content, name + " Button", new Vector2(250, y - 20), id, "ui.shop.exchange", SpritePaths.ButtonGreen);
    }

    /// <summary>
    /// Creates a button and adds a ShopButton to the same object, handing it the package id, the
    /// label key and the label. The caller must add the result to ShopBts, as this method does not.
    /// </summary>
    private static ShopButton shopButton(RectTransform parent, string name, Vector2 at, string id, string labelKey, string sprite)
    {
        var b = K.Button(parent, name, at, sprite, labelKey, new Vector2(260, 110), 36);
        var shop = b.gameObject.AddComponent<ShopButton>();
        shop.Button = b;
        shop.PackageId = id;
        shop.Key = labelKey;
        shop.PriceText = b.gameObject.AddComponent<XText>();
        // PriceText shares the button's single label, so a price written through it takes the
        // place of the caption.
        shop.PriceText._text = b._optText;
        return shop;
    }
}
