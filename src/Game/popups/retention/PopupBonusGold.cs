/*
 * Shows a bonus gold box and reports the claim to the caller without adding gold itself. The popup
 * registers itself in RunSlot in Awake and leaves it in OnDestroy. Show passes the callback to
 * Init, which holds it in _pendingClaim until OnClaim takes it out, closes the popup and then runs
 * it.
 */
using System.Numerics;
using Mimo.Engine.Core;
using MimoSlide.Art;
using UI;

/// <summary>A plain box of bonus gold whose claim closes it and hands back to the caller, who grants.</summary>
public sealed class PopupBonusGold : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Bonus Gold/Popup Bonus Gold";
    public const int Amount = 150;

    public XButton? buttonClaim;

    private Action? _pendingClaim;

    public static PopupBonusGold? Instance => RunSlot<PopupBonusGold>.Value is { } p && p ? p : null;

    public static void Show(Action? OnClaim)
    {
        // The setter given to Open does nothing because Awake has already put the instance in the
        // slot.
        Open(() => Instance, _ => { }, TemplatePath, popup =>
        {
            popup.Init(OnClaim);
            popup.Appear();
        });
    }

    protected override void Awake()
    {
        base.Awake();
        RunSlot<PopupBonusGold>.Value = this;
    }

    protected override void OnDestroy()
    {
        // Only the popup that still owns the slot may empty it, so a late destroy leaves a newer
        // one registered.
        if (ReferenceEquals(RunSlot<PopupBonusGold>.Value, this)) RunSlot<PopupBonusGold>.Value = null;
        base.OnDestroy();
    }

    /// <summary>One claim handler per showing, removed on close, so one tap claims once.</summary>
    public void Init(Action? onClaim)
    {
        buttonClaim?.RemoveAllListeners();
        if (buttonClaim is not null) buttonClaim.OnClicked += _ => OnClaim();
        _pendingClaim = onClaim;
    }

    public void OnClaim()
    {
        if (onClose is not null) return;
        // The callback is moved to a local and the field cleared before the close starts, so it
        // can't be picked up a second time.
        var claim = _pendingClaim;
        _pendingClaim = null;
        CloseThen(() =>
        {
            // Handlers are removed before the callback runs. If the callback showed this popup
            // again, removing them afterwards would strip the new claim handler.
            buttonClaim?.RemoveAllListeners();
            claim?.Invoke();
        });
    }

    public static GameObject BuildTemplate()
    {
        var size = new Vector2(820, 900);
        var (root, panel) = LocalizedKit.Frame<PopupBonusGold>("Popup Bonus Gold", size, "ui.bonus_gold.title", out var popup);
        var glow = PopupKit.Icon(panel, "Glow", SpritePaths.Glow, new Vector2(0, 100), new Vector2(460, 460));
        glow.color = new Color(1f, 0.92f, 0.55f, 0.9f);
        var coin = PopupKit.Icon(panel, "Coin", SpritePaths.CoinGold, new Vector2(0, 100), new Vector2(260, 260));
        PopupFx.Bob(coin.transform);
        // Shows "x150" from Amount. This is display only, so a caller that grants gold has to use
        // the same constant to match it.
        PopupKit.Label(panel, "Amount", new Vector2(0, -110), new Vector2(300, 110), 80, PopupKit.TextWhite, outline: true).Value =
            "x" + Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        popup.buttonClaim = LocalizedKit.Button(panel, "buttonClaim", new Vector2(0, -300), SpritePaths.ButtonGreen, "newreward.claim.button", new Vector2(420, 150), 54);
        return root;
    }
}
