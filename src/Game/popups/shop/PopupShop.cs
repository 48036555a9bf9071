/*
 * Drives the shop popup. Present finds or loads the single instance held in RunSlot, then Init
 * resets layout, countdown and listeners before Appear shows it. A tap on a product button reaches
 * buyItem, which passes the two local packs to buyLocalIAP and answers any other product with a
 * message box. A local exchange changes the profile at once, while a coroutine later releases the
 * purchase flag, refreshes the texts and reports success. Closing pushes the cloud copy, runs
 * OnContinue and detaches the listeners.
 */
using System.Collections;
using System.Globalization;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using UI;
using T = C.ShopConfig.TypeAmountIAP;

/// <summary>
/// The shop: the player's silver and gold, the product buttons with the two local exchanges
/// (60 gold for 2000 silver, 5000 silver for 20 gold), the subscription entry and the promotion
/// entry. The game never opens it: <see cref="Show"/> returns at once.
/// </summary>
public sealed partial class PopupShop : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Shop/Popup Shop";
    public const string RemoveAdsPackage = "game.puzzle.vorlix.extend.p5";
    public const float SuccessDelay = 0.5f;
    public const float PromotionExtraHeight = 450;

    public Action? OnContinue;
    public XButton? CloseBtn;
    public List<ShopButton> ShopBts = new();
    public XText? sliverText;
    public XText? goldText;
    public RectTransform? scrollContentRect;
    public GameObject? buttonPackagePromo;
    public XText? DayText;
    public XText? HourText;
    public XText? MinuteText;
    public XButton? SubscriptionBtn;
    public XText? SubscriptionPriceText;
    /// <summary>
    /// Base height that Init sizes the scroll content from. Starting from this value instead of the
    /// current height keeps the extra 450 from piling up when Init runs again.
    /// </summary>
    public float ContentRectOriginialSizeY;

    private string _packageIAP = string.Empty;
    private int _removeAdsPackageIdx;
    private double _currentCountDownValueInSeconds;
    private bool _isProcessingPurchase;
    private bool _hasShowNEC;

    /// <summary>
    /// The second p is the object's own truth test on top of the null check, so a stored popup that
    /// fails it reads as null and CheckInstance loads a new one.
    /// </summary>
    public static PopupShop? Instance => RunSlot<PopupShop>.Value is { } p && p ? p : null;

    /// <summary>The subscription entry's state, named as its button's animations.</summary>
    public IapButtonState SubscriptionState { get; private set; }

    public double CountDownSeconds => _currentCountDownValueInSeconds;

    public bool IsProcessingPurchase => _isProcessingPurchase;

    /// <summary>Does nothing: the shop is never shown and the continuation never runs.</summary>
    public static void Show(Action action) { }

    /// <summary>Opens the shop for a look (previews and tests); the game itself never calls it.</summary>
    public static void Present(Action? onContinue)
    {
        CheckInstance(() =>
        {
            // Relies on CheckInstance calling back only once the slot is filled: either the
            // instance was there already, or the setter passed to Open has stored it.
            var shop = Instance!;
            shop.OnContinue = onContinue;
            shop.Init();
            shop.Appear();
        });
    }

    /// <summary>Loads the template once, with the waiting overlay up meanwhile.</summary>
    public static void CheckInstance(Action completed)
    {
        if (Instance is not null)
        {
            completed();
            return;
        }
        ZZ.SceneManager.Loading(true);
        Open(() => Instance, p =>
        {
            ZZ.SceneManager.Loading(false);
            RunSlot<PopupShop>.Value = p;
        }, TemplatePath, _ => completed());
    }

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this object, so the late destruction of an
        // older shop can't drop a newer one.
        if (ReferenceEquals(RunSlot<PopupShop>.Value, this)) RunSlot<PopupShop>.Value = null;
        base.OnDestroy();
    }

    public void Init()
    {
        // Comes first because Init runs again on a reused instance; without it each further
        // opening would add another buyItem subscription and one tap would call it several times.
        RemoveListener();
        for (var i = 0; i < ShopBts.Count; i++)
            if (ShopBts[i].PackageId == RemoveAdsPackage) _removeAdsPackageIdx = i;
        var promotion = Utils.UserHelper.IsInIAPPromotionDay();
        buttonPackagePromo?.SetActive(promotion);
        if (scrollContentRect is not null)
            scrollContentRect.sizeDelta = new System.Numerics.Vector2(scrollContentRect.sizeDelta.X,
                ContentRectOriginialSizeY + (promotion ? PromotionExtraHeight : 0));
        // Two days after the first run this gives 86400, the one day left of three. A zero or
        // negative result is harmless, as FixedUpdate then leaves the countdown alone.
        _currentCountDownValueInSeconds = PromotionCountdown.SecondsLeft(EngineRuntime.Current.WallClock.Now,
            Utils.UserHelper.GetVersion104OpenDate(), Utils.UserHelper.GetMilestonesReOpenIAPPromotionDate());
        ZTask.TaskManager.DoNextFrame(updateSubscriptionButtonState, 1);
        foreach (var b in ShopBts) b.OnClick += buyItem;
        if (CloseBtn is not null) CloseBtn.OnClicked += _ => OnCloseClicked();
        if (SubscriptionBtn is not null) SubscriptionBtn.OnClicked += _ => onSubcriptionClicked();
        updateUI();
    }

    /// <summary>
    /// Without a profile both amounts read 0 and remove-ads counts as not bought.
    /// </summary>
    public void updateUI()
    {
        var profile = G.ProfileService;
        if (sliverText is not null) sliverText.Value = (profile?.Silver ?? 0).ToString(CultureInfo.InvariantCulture);
        if (goldText is not null) goldText.Value = (profile?.Gold ?? 0).ToString(CultureInfo.InvariantCulture);
        updateRemoveAdsStatus(profile?.IsRemoveAds ?? false);
    }

    public void updateRemoveAdsStatus(bool isRemoveAds)
    {
        // The index can't be used while ShopBts is empty, so the remove-ads entry is then left as
        // it is.
        if (_removeAdsPackageIdx < 0 || _removeAdsPackageIdx >= ShopBts.Count) return;
        var b = ShopBts[_removeAdsPackageIdx];
        if (b.Button is not null)
        {
            b.Button.Enable = !isRemoveAds;
            b.Button.Color = new Color(1, 1, 1, isRemoveAds ? 0.75f : 1f);
        }
        if (b.PriceText is null) return;
        b.PriceText.Value = PopupKit.Text(isRemoveAds ? "shop.purchased" : "ui.shop.remove_ads");
        b.PriceText.Color = new Color(1, 1, 1, isRemoveAds ? 0.85f : 1f);
    }

    public void updateSubscriptionButtonState()
    {
        // Init and the subscription offer schedule this for later, so the popup may be gone by the
        // time it runs.
        if (!this) return;
        var subscribed = Utils.UserHelper.IsInIAPSubscriptionTime();
        SubscriptionState = subscribed ? IapButtonState.button_buy_per_weel_disable : IapButtonState.button_buy_per_weel;
        if (SubscriptionBtn is not null) SubscriptionBtn.Color = subscribed ? new Color(0.8f, 0.8f, 0.8f, 1) : new Color(1, 1, 1, 1);
        if (SubscriptionPriceText is not null)
            SubscriptionPriceText.Value = PopupKit.Text(subscribed ? "noads.subscribed.text" : "ui.subscription.buy");
    }

    protected override void FixedUpdate()
    {
        // Outside the promotion days, or once the count is used up, the texts stay as last
        // written. The final step may end slightly below zero, which Texts clamps to 0.
        if (!Utils.UserHelper.IsInIAPPromotionDay() || _currentCountDownValueInSeconds <= 0) return;
        _currentCountDownValueInSeconds -= Mimo.Engine.Time.Time.fixedDeltaTime;
        updateCountdown();
    }

    private void updateCountdown()
    {
        // For example, 90061 seconds give "1", "01" and "01"; the odd second is dropped.
        var (d, h, m) = PromotionCountdown.Texts(_currentCountDownValueInSeconds);
        if (DayText is not null) DayText.Value = d;
        if (HourText is not null) HourText.Value = h;
        if (MinuteText is not null) MinuteText.Value = m;
    }

    public void buyItem(ShopButton target)
    {
        if (target.PackageId is C.ShopConfig.IAPPackage.PackLocal01 or C.ShopConfig.IAPPackage.PackLocal02)
        {
            buyLocalIAP(target.PackageId);
            return;
        }
        // The store products have no store behind them here.
        PopupMessageBox.Show(new MessageBoxData
        {
            Title = PopupKit.Text("ui.shop.title"), Message = PopupKit.Text("ui.shop.unavailable"), UseOkButton = true,
        }, null);
    }

    /// <summary>
    /// The exchange itself is immediate and only its success message is delayed. The flag goes up
    /// before the attempt and comes down at once on failure, or after SuccessDelay on success, so
    /// taps in between are ignored.
    /// </summary>
    public void buyLocalIAP(string iapPackage)
    {
        if (_isProcessingPurchase) return;
        var profile = G.ProfileService;
        if (profile is null || !C.ShopConfig.IAP.TryGetValue(iapPackage, out var entry)) return;
        _packageIAP = iapPackage;
        _isProcessingPurchase = true;
        // The cast drops any fraction. This number feeds only the dialog and the tracking, since
        // TryExchange is given the package id instead.
        var price = (int)entry.Price;
        if (!C.ShopConfig.TryExchange(iapPackage, profile))
        {
            _isProcessingPurchase = false;
            showDialogNotEnoughCoin(entry.TypeAmountIAP, price, entry.Amount);
            return;
        }
        // The tracking calls take gold before silver. Buying 20 gold for 5000 silver reports (20,
        // 0) earned and (0, 5000) spent; buying 2000 silver for 60 gold reports (0, 2000) and (60,
        // 0).
        if (entry.TypeAmountIAP == T.GOLDBYSLIVER)
        {
            Utils.TrackingManager.TrackResourceEarn("shop", entry.Amount, 0);
            Utils.TrackingManager.TrackResourceSpend("exchange_gold", 0, price);
        }
        else
        {
            Utils.TrackingManager.TrackResourceEarn("shop", 0, entry.Amount);
            Utils.TrackingManager.TrackResourceSpend("exchange_silver", price, 0);
        }
        StartCoroutine(showSuccess(entry));
    }

    private IEnumerator showSuccess(C.ShopConfig.PriceIAP entry)
    {
        yield return new WaitForSeconds(SuccessDelay);
        // On the success path the flag is released only here, so an early exit added above this
        // line would leave the shop refusing local exchanges.
        _isProcessingPurchase = false;
        updateUI();
        var key = entry.TypeAmountIAP == T.GOLDBYSLIVER ? "shop.buy_successful.content2" : "shop.buy_successful.content1";
        var message = string.Format(CultureInfo.InvariantCulture, PopupKit.Text(key), entry.Amount);
        _packageIAP = string.Empty;
        PopupMessageBox.Show(new MessageBoxData { Title = PopupKit.Text("shop.buy_successful.title"), Message = message, UseOkButton = true }, null);
    }

    public void showDialogNotEnoughCoin(T type, int price, int value)
    {
        // The flag stays up until the message box calls back, so repeated taps on an exchange the
        // player can't afford don't stack dialogs.
        if (_hasShowNEC) return;
        _hasShowNEC = true;
        var key = type == T.GOLDBYSLIVER ? "shop.buy_not_successful.content2" : "shop.buy_not_successful.content";
        PopupMessageBox.Show(new MessageBoxData
        {
            Title = PopupKit.Text("shop.buy_not_successful.title"),
            Message = string.Format(CultureInfo.InvariantCulture, PopupKit.Text(key), price, value),
            UseOkButton = true,
        }, () => _hasShowNEC = false);
    }

    /// <summary>
    /// The offer runs this continuation at the tap on its close button, before it has closed, so
    /// the shop is refreshed while the offer is still leaving.
    /// </summary>
    public void onSubcriptionClicked() => PopupFullSubscription.Show(() =>
    {
        updateUI();
        ZTask.TaskManager.DoNextFrame(updateSubscriptionButtonState, 1);
    });

    /// <summary>Pushes the cloud copy, then closes; there is no guard against a running popup animation.</summary>
    public void OnCloseClicked()
    {
        G.CloudDataHelper?.PushDataToCloud();
        CloseThen(() =>
        {
            // OnContinue is not cleared afterwards; the next Present replaces it.
            OnContinue?.Invoke();
            RemoveListener();
        });
    }

    /// <summary>
    /// buyItem is a method, so -= finds the equal delegate, and removing one that was never added
    /// does nothing. The other two buttons got lambdas that nobody kept a reference to, so their
    /// listeners are cleared as a whole.
    /// </summary>
    public void RemoveListener()
    {
        foreach (var b in ShopBts) b.OnClick -= buyItem;
        CloseBtn?.RemoveAllListeners();
        SubscriptionBtn?.RemoveAllListeners();
    }
}
