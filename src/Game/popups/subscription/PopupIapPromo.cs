/*
 * Shows the gold promotion and counts down its remaining time. Show stores the continuation, Init
 * binds the buttons and computes the seconds left, and FixedUpdate lowers them while the popup is
 * showing. The isShowing flag, set by Appear and cleared by Disappear, both gates the countdown
 * and turns away repeated Show calls.
 */
using System.Numerics;
using Mimo.Engine.Core;
using MimoSlide.Art;
using UI;
using K = LocalizedKit;

/// <summary>The gold promotion with its day, hour and minute countdown; a second Show while it shows does nothing.</summary>
public sealed class PopupIapPromo : SimpleOffer
{
    public const string TemplatePath = "Prefabs/Pop-ups/Iap Promo/Popup Iap Promo";

    public XText? DayText;
    public XText? HourText;
    public XText? MinuteText;
    private double _currentCountDownValueInSeconds;

    public static PopupIapPromo? Instance => RunSlot<PopupIapPromo>.Value is { } p && p ? p : null;

    /// <summary>From the appear to the start of the close.</summary>
    public bool isShowing { get; private set; }

    public double CountDownSeconds => _currentCountDownValueInSeconds;

    public static void Show(Action OnExit)
    {
        if (Instance?.isShowing == true) return;
        Open(() => Instance, p => RunSlot<PopupIapPromo>.Value = p, TemplatePath, popup =>
        {
            // Checked again because two Show calls may both pass the first test before the popup
            // has appeared; the later one must not replace the continuation or restart the popup.
            if (popup.isShowing) return;
            popup._onExit = OnExit;
            popup.Init();
            popup.Appear();
        });
    }

    public void Init()
    {
        bindButtons();
        _currentCountDownValueInSeconds = PromotionCountdown.SecondsLeft(EngineRuntime.Current.WallClock.Now,
            Utils.UserHelper.GetVersion104OpenDate(), Utils.UserHelper.GetMilestonesReOpenIAPPromotionDate());
        // Written once here as well, so the offer never shows blank numbers.
        updateCountdown();
    }

    public override void Appear()
    {
        AppearAnimated();
        isShowing = true;
    }

    public override void Disappear()
    {
        // Cleared before the base call, so the countdown stops and a new Show is accepted from the
        // start of the close.
        isShowing = false;
        base.Disappear();
    }

    protected override void FixedUpdate()
    {
        // The count holds at its last value when the popup is hidden, the promotion is over or no
        // time is left.
        if (!isShowing || !Utils.UserHelper.IsInIAPPromotionDay() || _currentCountDownValueInSeconds <= 0) return;
        _currentCountDownValueInSeconds -= Mimo.Engine.Time.Time.fixedDeltaTime;
        updateCountdown();
    }

    private void updateCountdown()
    {
        // Seconds are cut off, not rounded: 3599 gives "0", "00" and "59".
        var (d, h, m) = PromotionCountdown.Texts(_currentCountDownValueInSeconds);
        if (DayText is not null) DayText.Value = d;
        if (HourText is not null) HourText.Value = h;
        if (MinuteText is not null) MinuteText.Value = m;
    }

    protected override void OnDestroy()
    {
        // Leaves the slot alone if another instance has taken it over.
        if (ReferenceEquals(RunSlot<PopupIapPromo>.Value, this)) RunSlot<PopupIapPromo>.Value = null;
        base.OnDestroy();
    }

    public static GameObject BuildTemplate()
    {
        var (root, panel) = OfferKit.Build<PopupIapPromo>("Popup Iap Promo", "ui.promo.title", "ui.promo.message", SpritePaths.CoinGold,
            out var popup, out var close, out var buy, out var price);
        (popup.CloseBtn, popup.BuyBt, popup.PriceText) = (close, buy, price);
        // Numbers and captions share the columns -200, 0 and 200, with each caption 55 below its
        // number; move them in pairs.
        popup.DayText = PopupKit.Label(panel, "DayText", new Vector2(-200, -150), new Vector2(150, 70), 44);
        popup.HourText = PopupKit.Label(panel, "HourText", new Vector2(0, -150), new Vector2(150, 70), 44);
        popup.MinuteText = PopupKit.Label(panel, "MinuteText", new Vector2(200, -150), new Vector2(150, 70), 44);
        K.Label(panel, "Days", new Vector2(-200, -205), new Vector2(150, 44), 28, "ui.shop.days");
        K.Label(panel, "Hours", new Vector2(0, -205), new Vector2(150, 44), 28, "ui.shop.hours");
        K.Label(panel, "Minutes", new Vector2(200, -205), new Vector2(150, 44), 28, "ui.shop.minutes");
        return root;
    }
}
