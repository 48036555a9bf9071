/*
 * Shows the subscription's daily items and grants them when claimed. Show stores the continuation,
 * Init writes the amounts and binds the claim button, and OnClaim hands grant to the close.
 * Display and grant both read the same bundle from the shop configuration, so the amounts shown
 * are the amounts given. BuildTemplate creates the layout and fills the fields that Init relies
 * on.
 */
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using MimoSlide.Art;
using UI;
using K = LocalizedKit;
using T = C.ShopConfig.TypeAmountIAP;

/// <summary>
/// The daily items of the weekly subscription: the claim button closes it, then the items are
/// granted, the claim time stored and the caller's continuation run once.
/// </summary>
public sealed class PopupDailySubcriptionReward : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Daily Subcription Reward/Popup Daily Subcription Reward";

    public XButton? ClaimBtn;
    public XText? GoldValueText;
    public XText? ThunderValueText;
    public XText? ScratchingValueText;
    public XText? PurringValueText;
    private Action? _onExit;

    public static PopupDailySubcriptionReward? Instance => RunSlot<PopupDailySubcriptionReward>.Value is { } p && p ? p : null;

    /// <summary>
    /// Looked up on each use; the indexer throws if the subscription package is missing from
    /// BundleIAP.
    /// </summary>
    private static List<C.ShopConfig.BundleItem> items =>
        C.ShopConfig.BundleIAP[C.ShopConfig.IAPPackage.Subscription7Days].BundleItems;

    public static void Show(Action OnExit)
    {
        Open(() => Instance, p => RunSlot<PopupDailySubcriptionReward>.Value = p, TemplatePath, popup =>
        {
            popup._onExit = OnExit;
            popup.Init();
            popup.Appear();
        });
    }

    public void Init()
    {
        // An item type for which fieldOf has no label is left out of the display.
        foreach (var item in items)
            if (fieldOf(item.TypeAmountIAP) is { } field) field.Value = item.Amount.ToString(CultureInfo.InvariantCulture);
        // A reused instance may still carry the handler of its last opening, so it is removed
        // before the new one is added.
        ClaimBtn?.RemoveAllListeners();
        if (ClaimBtn is not null) ClaimBtn.OnClicked += _ => OnClaim();
    }

    public void OnClaim()
    {
        // A set onClose means a close is already pending, so a second tap can't queue the grant
        // twice.
        if (onClose is not null) return;
        CloseThen(grant);
    }

    /// <summary>
    /// Without a profile the items are skipped, but the steps after the loop still run, so the
    /// caller's flow goes on.
    /// </summary>
    private void grant()
    {
        var profile = G.ProfileService;
        if (profile is not null)
            foreach (var item in items)
                switch (item.TypeAmountIAP)
                {
                    case T.GOLD_BY_DURATION or T.SLIVER:
                        profile.AddGold(item.Amount);
                        Utils.TrackingManager.TrackResourceEarn("daily_subscription_iap", item.Amount, 0);
                        break;
                    case T.THUNDER_BOOSTER_BY_DURATION:
                        addBooster(profile, BoosterType.Lightning, profile.AmountSkillLightning, item.Amount);
                        break;
                    case T.SCRATCHING_BOOSTER_BY_DURATION:
                        addBooster(profile, BoosterType.Scratching, profile.AmountSkillScratching, item.Amount);
                        break;
                    case T.PURRING_BOOSTER_BY_DURATION:
                        addBooster(profile, BoosterType.Purring, profile.AmountSkillPurring, item.Amount);
                        break;
                }
        // Written and saved before RemoveListener runs the continuation, so the caller can already
        // read the new claim time.
        PlayerPrefs.SetString(C.PlayerPrefKeys.LastTimeClaimDailySubscriptionReward,
            Utils.UserHelper.ToPrefDate(EngineRuntime.Current.WallClock.Now));
        PlayerPrefs.Save();
        RemoveListener();
    }

    /// <summary>
    /// SetAmountBooster receives a total, not an increase: a stock of 3 and an amount of 2 set 5.
    /// The stock was read by the caller before the unlock.
    /// </summary>
    private static void addBooster(Profile.ProfileService profile, BoosterType type, int stock, int amount)
    {
        profile.UnlockBooster((int)type);
        profile.SetAmountBooster(type, stock + amount);
    }

    /// <summary>
    /// Also runs the exit continuation, so it isn't plain cleanup. Called from Init, it would fire
    /// the continuation Show has just stored, which is why Init clears the button directly.
    /// </summary>
    public void RemoveListener()
    {
        RunOnce(ref _onExit);
        ClaimBtn?.RemoveAllListeners();
    }

    private XText? fieldOf(T type) => type switch
    {
        T.GOLD_BY_DURATION or T.SLIVER => GoldValueText,
        T.THUNDER_BOOSTER_BY_DURATION => ThunderValueText,
        T.SCRATCHING_BOOSTER_BY_DURATION => ScratchingValueText,
        T.PURRING_BOOSTER_BY_DURATION => PurringValueText,
        _ => null,
    };

    protected override void OnDestroy()
    {
        // A newer popup may already own the slot, so only this object's own entry is cleared.
        if (ReferenceEquals(RunSlot<PopupDailySubcriptionReward>.Value, this)) RunSlot<PopupDailySubcriptionReward>.Value = null;
        base.OnDestroy();
    }

    public static GameObject BuildTemplate()
    {
        var (root, panel) = K.Frame<PopupDailySubcriptionReward>("Popup Daily Subcription Reward", new Vector2(880, 900),
            "ui.daily_subscription.title", out var popup);
        // The four centres lie 180 apart and the cards are 160 wide, which leaves gaps of 20.
        popup.GoldValueText = item(panel, "Gold", new Vector2(-270, 90), SpritePaths.CoinGold);
        popup.ThunderValueText = item(panel, "Thunder", new Vector2(-90, 90), SpritePaths.BoosterLightning);
        popup.ScratchingValueText = item(panel, "Scratching", new Vector2(90, 90), SpritePaths.BoosterScratching);
        popup.PurringValueText = item(panel, "Purring", new Vector2(270, 90), SpritePaths.BoosterPurring);
        popup.ClaimBtn = K.Button(panel, "ClaimBtn", new Vector2(0, -230), SpritePaths.ButtonGreen, "newreward.claim.button", new Vector2(420, 140), 52);
        return root;
    }

    private static XText item(RectTransform panel, string name, Vector2 at, string icon)
    {
        PopupKit.Card(panel, name + " Card", at, new Vector2(160, 240));
        PopupKit.Icon(panel, name + " Icon", icon, at + new Vector2(0, 30), new Vector2(120, 120));
        return PopupKit.Label(panel, name + "ValueText", at + new Vector2(0, -75), new Vector2(150, 60), 44, outline: false);
    }
}
