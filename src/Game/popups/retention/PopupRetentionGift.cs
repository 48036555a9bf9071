/*
 * Shows a returning player's gift chest and pays out its gold. Init turns the stored grant and
 * claim count into a chest type, which selects both the animation and the gold amount. Claiming
 * closes the popup, then adds the gold, tracks it, raises the claim count and runs the exit
 * callback. The raised count is what makes the next showing pick the following chest. Awake and
 * OnDestroy keep the RunSlot entry in step with the popup's life.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using MimoSlide.Art;
using UI;

/// <summary>
/// A chest of gold for a returning player: two chests per granted gift (three-day: 300 then 500;
/// seven-day: 300 then 700). The gold is added after the close.
/// </summary>
public sealed class PopupRetentionGift : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Retention Gift/Popup Retention Gift";

    public XButton? ClaimBtn;
    public XText? ValueText;
    public SkeletonGraphic? ChestSkeleton;

    private int _type;
    /// <summary>
    /// Indexed by chest type: 0 and 1 are the three-day pair, 2 and 3 the seven-day pair. The order
    /// must match TypeFor and the configured gold values.
    /// </summary>
    private readonly string[] chestAnims = { "chest_value_300", "chest_value_500", "chest_value_300", "chest_value_700" };
    private Action? _onExit;

    public static PopupRetentionGift? Instance => RunSlot<PopupRetentionGift>.Value is { } p && p ? p : null;

    public int ChestType => _type;

    public static void Show(Action? OnExit)
    {
        // The setter is empty because Awake registers the instance.
        Open(() => Instance, _ => { }, TemplatePath, popup =>
        {
            popup._onExit = OnExit;
            popup.Init();
            popup.Appear();
        });
    }

    protected override void Awake()
    {
        base.Awake();
        RunSlot<PopupRetentionGift>.Value = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RunSlot<PopupRetentionGift>.Value, this)) RunSlot<PopupRetentionGift>.Value = null;
        base.OnDestroy();
    }

    /// <summary>The chest index for a grant (1 three-day, 2 seven-day) and the claims so far.</summary>
    public static int TypeFor(int grant, int claims) => grant switch
    {
        1 => claims,
        2 => claims + 2,
        _ => 0,
    };

    /// <summary>
    /// An out-of-range type falls back to the nearest end: with four values, type 5 reads index 3
    /// and type -1 reads index 0. The list must not be empty, because Clamp throws when its upper
    /// bound is -1.
    /// </summary>
    public static int GoldFor(int type)
    {
        var values = C.GameplayConfig.RetentionGiftValues;
        return values[Math.Clamp(type, 0, values.Count - 1)];
    }

    public void Init()
    {
        // With grant 2 and one earlier claim the type is 1 + 2 = 3, which plays "chest_value_700".
        _type = TypeFor(Utils.UserHelper.GetGrantRetentionGiftValue(), Utils.UserHelper.GetClaimRetentionGiftCount());
        // Show calls Appear only after Init, so filling in the chest waits one frame. Done at
        // once, it could find the skeleton still inactive and skip the animation.
        StartCoroutine(nextFrame());
        ClaimBtn?.RemoveAllListeners();
        if (ClaimBtn is not null) ClaimBtn.OnClicked += _ => OnClaim();
    }

    private IEnumerator nextFrame()
    {
        yield return null;
        updateData();
    }

    private void updateData()
    {
        // The animation needs a live, active skeleton, but the amount below is written either way.
        if (ChestSkeleton && ChestSkeleton!.gameObject.activeInHierarchy)
            ChestSkeleton.AnimationState.SetAnimation(0, chestAnims[Math.Clamp(_type, 0, chestAnims.Length - 1)], true);
        if (ValueText is not null) ValueText.Value = GoldFor(_type).ToString(CultureInfo.InvariantCulture);
    }

    public void OnClaim()
    {
        if (onClose is not null) return;
        // The amount is fixed before the close, so the gold added and the gold tracked are the
        // same number.
        var gold = GoldFor(_type);
        CloseThen(() =>
        {
            G.ProfileService?.AddGold(gold);
            Utils.TrackingManager.TrackResourceEarn("retention_gift", gold, 0);
            // Under grant 1 the first claim moves the count from 0 to 1, so the next type is 1 and
            // not 0. The exit callback runs after this and sees the new count.
            Utils.UserHelper.AddClaimRetentionGiftCount();
            RunOnce(ref _onExit);
            ClaimBtn?.RemoveAllListeners();
        });
    }

    public static GameObject BuildTemplate()
    {
        var size = new Vector2(860, 1000);
        var (root, panel) = LocalizedKit.Frame<PopupRetentionGift>("Popup Retention Gift", size, "ui.retention.title", out var popup);
        var glow = PopupKit.Icon(panel, "Glow", SpritePaths.Glow, new Vector2(0, 130), new Vector2(480, 480));
        glow.color = new Color(1f, 0.92f, 0.55f, 0.9f);
        var chest = PopupKit.Icon(panel, "Chest", SpritePaths.Gift, new Vector2(0, 130), new Vector2(300, 300));
        PopupFx.Bob(chest.transform);
        var skel = PopupKit.Holder(chest.transform, "ChestSkeleton", Vector2.Zero, new Vector2(10, 10));
        popup.ChestSkeleton = skel.AddComponent<SkeletonGraphic>();
        var data = new SkeletonData("retention_chest");
        // Three names cover four types because types 0 and 2 share the 300 chest. A new name in
        // chestAnims has to be added here too.
        foreach (var name in new[] { "chest_value_300", "chest_value_500", "chest_value_700" }) data.AddAnimation(name, 1.2f);
        popup.ChestSkeleton.skeletonData = data;
        // The skeleton data must be assigned before this call, which sets the graphic up from it.
        popup.ChestSkeleton.Initialize(true);
        var msg = PopupKit.Label(panel, "Message", new Vector2(0, -100), new Vector2(760, 120), 40);
        msg.Value = PopupKit.Text("ui.retention.message");
        msg.gameObject.AddComponent<LocalizeText>().KeyText = "ui.retention.message";
        PopupKit.Icon(panel, "Coin", SpritePaths.CoinGold, new Vector2(-90, -220), new Vector2(100, 100));
        popup.ValueText = PopupKit.Label(panel, "ValueText", new Vector2(50, -220), new Vector2(220, 100), 70, PopupKit.TextWhite, outline: true);
        popup.ClaimBtn = LocalizedKit.Button(panel, "ClaimBtn", new Vector2(0, -370), SpritePaths.ButtonGreen, "newreward.claim.button", new Vector2(420, 150), 54);
        return root;
    }
}
