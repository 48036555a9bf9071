/*
 * Drives the offline-earnings popup from opening to payout. Show reuses the live instance or loads
 * the template, and both ways go through open, which stores the callback, runs Init and makes the
 * popup appear. The collect button and a finished advert both end in take, which credits the
 * profile, launches the coin flights and starts the delayed report to the caller. The received
 * flag lives in OffLineManager, so it holds across popup instances. Closing is a separate path
 * through OnClose and pays nothing.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using UI;
using RT = C.GameplayConfig.RewardType;

/// <summary>
/// The offline-earnings box: take the plain gold and silver, or watch an advert for more; the coins
/// then fly to the home counters. It shows and hides at once, without an animation.
/// </summary>
public sealed partial class OffLinePop : Popups
{
    public const string TemplatePath = "Prefabs/Pop-ups/OffLine/OffLinePop";
    public const string Placement = "OMC";

    public XButton? CloseBtn, WatchAdBtn, ContinueBtn;
    public SkeletonGraphic? WatchAdsSkeleton;
    public XText? GoldCount, SilverCount;
    public XImage? GoldImg, SilverImg;
    /// <summary>A filled bar: how far the time away went towards 180 minutes (its range bounds it to 0..1).</summary>
    public Image? slider;
    public GameObject? _giftBlockRwEffectPrefab;
    public Transform? _giftBlockRwEffectParent, _silverTarget, _goldTarget;

    private Sequence? animGoldAvailable, animGoldJump, animSilverAvailable, animSilverJump;
    private OffLineManager.OffLineAward? _data;
    private Action? _onClose, _onExit, _onReceived;
    private GameObject? _giftBlockEffect;

    /// <summary>
    /// A stored popup whose engine truth value is false, such as a destroyed one, reads as null, so
    /// Show loads a new one.
    /// </summary>
    public static OffLinePop? Instance => RunSlot<OffLinePop>.Value is { } p && p ? p : null;

    /// <summary>An award was taken in this run.</summary>
    public static bool isReceived
    {
        get => OffLineManager.Instance.IsReceived;
        set => OffLineManager.Instance.IsReceived = value;
    }

    public OffLineManager.OffLineAward? Award => _data;

    public float SliderValue { get; private set; }

    /// <summary>
    /// Being on the stack is not enough: a popup whose Root is fully transparent counts as closed.
    /// </summary>
    public bool IsOpen => Stacks.Contains(this) && Root is not null && Root.alpha > 0;

    public static void Show(OffLineManager.OffLineAward Data, float val, Action? OnReceived)
    {
        Log.Error("[OffLinePop] show success");
        var have = Instance;
        if (have is not null)
        {
            open(have, Data, val, OnReceived);
            return;
        }
        LoadInstance<OffLinePop>(TemplatePath, created => open(created, Data, val, OnReceived));
    }

    private static void open(OffLinePop popup, OffLineManager.OffLineAward data, float val, Action? onReceived)
    {
        // The callback and contents are set before Appear, so the popup never shows the values of
        // an earlier opening.
        popup._onReceived = onReceived;
        popup.Init(data, val);
        popup.Appear();
    }

    protected override void Awake()
    {
        base.Awake();
        RunSlot<OffLinePop>.Value = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RunSlot<OffLinePop>.Value, this)) RunSlot<OffLinePop>.Value = null;
        // The squash sequences loop without end, so they have to be stopped before the popup goes.
        killAnims();
        base.OnDestroy();
    }

    public override void NextStep(object? value) { }

    public void Init(OffLineManager.OffLineAward Data, float val)
    {
        _data = Data;
        // Only the bar is clamped; SliderValue keeps the raw share. After 270 minutes away val is
        // 1.5, so the bar is full while SliderValue reads 1.5.
        if (slider is not null) slider.fillAmount = Math.Clamp(val, 0f, 1f);
        SliderValue = val;
        if (GoldCount is not null) GoldCount.Value = Data.Gold.ToString(CultureInfo.InvariantCulture);
        if (SilverCount is not null) SilverCount.Value = Data.Silver.ToString(CultureInfo.InvariantCulture);
        // On a reused popup the old loops would otherwise run on the same icons alongside the new
        // ones.
        killAnims();
        if (GoldImg is not null) (animGoldAvailable, animGoldJump) = bounce(GoldImg.transform);
        if (SilverImg is not null) (animSilverAvailable, animSilverJump) = bounce(SilverImg.transform);
        // Clearing first keeps a second Init from stacking another lambda on each button, which
        // would run the action twice per click.
        removeListeners();
        if (ContinueBtn is not null)
        {
            ContinueBtn.Enable = true;
            ContinueBtn.OnClicked += _ => OnContinue();
        }
        if (WatchAdBtn is not null)
        {
            WatchAdBtn.Enable = true;
            WatchAdBtn.OnClicked += _ => OnWatchAd();
        }
        if (CloseBtn is not null) CloseBtn.OnClicked += _ => OnClose();
        play(LuckyDrawButton.ButtonState.Button_watch_video);
    }

    /// <summary>
    /// One squash cycle lasts 2.3 seconds: 0.3 to deform, 0.5 to spring back and 1.5 of rest. It
    /// ends at normal scale, so the next loop starts cleanly. The jump is a separate sequence,
    /// returned as well so that killAnims can stop both.
    /// </summary>
    private (Sequence, Sequence) bounce(Transform t)
    {
        var available = DOTween.Sequence()
            .Append(t.DOScale(new Vector3(0.8f, 1.2f, 1f), 0.3f))
            .Append(t.DOScale(Vector3.One, 0.5f).SetEase(Ease.OutElastic))
            .AppendInterval(1.5f)
            .SetLoops(-1)
            .SetTarget(this);
        return (available, UI.DailyReward.DailyRewardItem.Jump(t, 38f, 0.4f, 1.9f, this));
    }

    private void killAnims()
    {
        // Entries are null before the first Init and after an earlier kill, so calling this
        // repeatedly does no harm.
        foreach (var s in new[] { animGoldAvailable, animGoldJump, animSilverAvailable, animSilverJump }) s?.Kill(true);
        animGoldAvailable = animGoldJump = animSilverAvailable = animSilverJump = null;
    }

    public void OnContinue() => take(false);

    public void OnWatchAd()
    {
        var helper = Utils.AdsRewardHelper.Instance;
        // With no helper the method leaves the buttons and the award untouched, so the plain award
        // can still be collected.
        if (helper is null)
        {
            Utils.UserHelper.LogFailure("Failed to play the offline advert: no rewarded-advert helper.", upload: true);
            return;
        }
        // Both outcomes are hooked up before ShowVideoAds, so a result reported during that call
        // is not missed.
        helper.OnWatchAdsSuccess = () => take(true);
        helper.OnWatchAdsFailed = () =>
        {
            // A failed advert disables only the advert button; nothing is marked as received, so
            // collecting the plain award still works.
            helper.ClearAllEvents();
            if (WatchAdBtn is not null) WatchAdBtn.Enable = false;
            play(LuckyDrawButton.ButtonState.Button_watch_video_disable);
        };
        helper.ShowVideoAds(Placement);
        Utils.TrackingManager.TrackTapButton("btn_one_more_chance");
    }

    private void take(bool multiplied)
    {
        // Returns before touching any balance when there is no award data or one was already taken
        // in this run.
        if (_data is null || isReceived) return;
        if (multiplied) Utils.AdsRewardHelper.Instance?.ClearAllEvents();
        // Set before the credits, so a call that re-enters while the balances change pays nothing
        // more.
        isReceived = true;
        // On the 60-minute tier the plain award is 20 gold and 6 silver, and the advert award is
        // 180 gold and 18 silver.
        var gold = multiplied ? _data.MultipleGold : _data.Gold;
        var silver = multiplied ? _data.MultipleSilver : _data.Silver;
        G.ProfileService?.AddGold(gold);
        G.ProfileService?.AddSilver(silver);
        // The balances are already credited, so the flights are only for show and a missing coin
        // template does not change the payout.
        MoveRewardGiftBlockHolderToInventory(_silverTarget, new C.GameplayConfig.Reward(RT.Silver, silver));
        MoveRewardGiftBlockHolderToInventory(_goldTarget, new C.GameplayConfig.Reward(RT.Gold, gold));
        StartCoroutine(receivedLater());
        if (ContinueBtn is not null) ContinueBtn.Enable = false;
        if (WatchAdBtn is not null) WatchAdBtn.Enable = false;
        play(LuckyDrawButton.ButtonState.Button_watch_video_disable);
        killAnims();
    }

    private IEnumerator receivedLater()
    {
        // Waits as long as a coin takes to reach its counter, so the caller hears of the award
        // about when the coins land.
        yield return new WaitForSecondsRealtime(C.GameplayConfig.MoveGiftBlockToCenterInSeconds);
        _onReceived?.Invoke();
    }

    /// <summary>A coin with its amount flies from the popup to its home counter, shrinks, chimes and pops.</summary>
    public void MoveRewardGiftBlockHolderToInventory(Transform? from, C.GameplayConfig.Reward reward)
    {
        if (_giftBlockRwEffectPrefab is null) return;
        var coin = EngineObject.Instantiate(_giftBlockRwEffectPrefab, _giftBlockRwEffectParent ?? transform);
        // A copy takes over the active state of its template, so it is switched on explicitly.
        coin.SetActive(true);
        if (coin.GetComponentsInChildren<Image>().FirstOrDefault() is { } icon)
            icon.sprite = PopupKit.Sprite(PopupKit.RewardSprite(reward.Type));
        if (coin.GetComponentsInChildren<XText>().FirstOrDefault() is { } label)
            label.Value = "x" + reward.Amount.ToString(CultureInfo.InvariantCulture);
        var t = coin.transform;
        // World position is used, so the coin starts over the reward icon although it hangs under
        // a different parent.
        t.position = (from ?? transform).position;
        t.localScale = Vector3.One;
        var m = C.GameplayConfig.MoveGiftBlockToCenterInSeconds;
        var target = reward.Type == RT.Gold ? Scenes.Home.GoldPos : Scenes.Home.SilverPos;
        t.DOMove(target, m).SetEase(Ease.InCubic).SetTarget(coin);
        // The shrink runs alongside the move and takes the same time m, so the sound plays on
        // arrival; the coin then swells to 0.84 and settles back, 0.3 seconds each.
        DOTween.Sequence()
            .Append(t.DOScale(0.64f, m))
            .AppendCallback(() => G.AudioPlayer?.PlaySound(C.AudioIds.Sound.EarnCoins))
            .Append(t.DOScale(0.84f, 0.3f))
            .Append(t.DOScale(0.64f, 0.3f))
            .SetTarget(coin);
        _giftBlockEffect = coin;
        // The delay equals the sequence's length, m plus two steps of 0.3, so longer pop steps
        // need a longer delay here.
        Destroy(coin, m + 0.6f);
    }

    public void OnClose()
    {
        // The field is set only while a close is running, so a call made from within Disappear
        // returns at once.
        if (_onClose is not null) return;
        _onClose = () =>
        {
            var exit = _onExit;
            _onExit = null;
            exit?.Invoke();
            removeListeners();
        };
        DisappearIgnoreNextAppear = true;
        Disappear();
        // The field is emptied before the callback runs, which lets the same popup be closed again
        // after a later opening.
        var close = _onClose;
        _onClose = null;
        close();
    }

    private void removeListeners()
    {
        CloseBtn?.RemoveAllListeners();
        ContinueBtn?.RemoveAllListeners();
        WatchAdBtn?.RemoveAllListeners();
    }

    private void play(LuckyDrawButton.ButtonState state)
    {
        // The enum member's name is used directly as the animation name, so renaming a ButtonState
        // member breaks the lookup. An inactive skeleton is left alone.
        if (WatchAdsSkeleton && WatchAdsSkeleton!.gameObject.activeInHierarchy) WatchAdsSkeleton.AnimationState.SetAnimation(0, state.ToString(), true);
    }
}
