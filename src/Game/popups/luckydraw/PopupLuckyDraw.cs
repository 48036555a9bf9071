/*
 * Runs the prize wheel from advert to granted prize. Show opens the popup and Init requests the
 * first advert by itself. A watched advert leads to spin, which picks the slot before the wheel
 * moves; endSpin then opens the reward popup, and its answer reaches ClaimReward, directly or
 * through a second advert. updateUI decides between a ready button and a countdown, which Update
 * runs down. The flags _spinning and _countdown, the spin count and the multiplier tie these steps
 * together.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.Time;
using Mimo.Engine.Tweening;
using UI;
using BS = UI.LuckyDrawButton.ButtonState;

/// <summary>
/// The prize wheel: a rewarded advert spins it to a slot chosen by weight, the prize popup offers
/// to double the prize with a second advert, and the prize is granted. Two spins or a doubling
/// end a cycle; then the spin button cools down for 150 s from the profile's stamp.
/// </summary>
public sealed partial class PopupLuckyDraw : GamePopup, ILocalizable
{
    public const string TemplatePath = "Prefabs/Pop-ups/Lucky Draw/Popup Lucky Draw";
    public const string Placement = "LUCKY_DRAW";
    public const string DoublePlacement = "DOUBLE_LUCKY_DRAW";

    public XButton? CloseBtn, WatchAdBtn;
    public XText? Msg;
    public SkeletonGraphic? WatchAdsSkeleton;
    public Transform? Wheel, Center;
    public List<SlotItem> Slots = new();
    public LuckyDrawLight? Light;

    private SlotItem? _luckySlot;
    /// <summary>
    /// Turns used in this cycle, counting a requested doubling advert as one; Init and the end of a
    /// countdown set it back to 0.
    /// </summary>
    private int _watchAdsSpinCount;
    private Action? _onExit;
    private int _multipleReward = 1;
    private bool _countdown;
    /// <summary>
    /// Only meaningful while _countdown is true; updateUI fills it from the stamp and Update lowers
    /// it.
    /// </summary>
    private float _completeCountdownInSeconds;
    private bool _spinning;

    public static PopupLuckyDraw? Instance => RunSlot<PopupLuckyDraw>.Value is { } p && p ? p : null;

    public int WatchAdsSpinCount => _watchAdsSpinCount;
    public bool IsSpinning => _spinning;
    public bool IsCountingDown => _countdown;
    public SlotItem? LuckySlot => _luckySlot;

    public static void Show(Action? OnExit)
    {
        // The setter passed to Open does nothing because Awake stores the instance itself.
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
        RunSlot<PopupLuckyDraw>.Value = this;
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this popup, so a late destroy cannot wipe out a
        // newer one.
        if (ReferenceEquals(RunSlot<PopupLuckyDraw>.Value, this)) RunSlot<PopupLuckyDraw>.Value = null;
        base.OnDestroy();
    }

    private static IReadOnlyList<Data.LuckyDraw.LuckyObject> rows =>
        G.DataService?.LuckyDraw?.Items ?? Array.Empty<Data.LuckyDraw.LuckyObject>();

    public void Init()
    {
        _watchAdsSpinCount = 0;
        generateSpinItems();
        // Runs a frame later, by which time Show has also called Appear.
        StartCoroutine(nextFrame(updateUI));
        Light?.Reset(false);
        // Listeners are removed first so that a second Init does not make one tap fire twice.
        CloseBtn?.RemoveAllListeners();
        WatchAdBtn?.RemoveAllListeners();
        if (CloseBtn is not null) CloseBtn.OnClicked += _ => OnCloseClicked();
        if (WatchAdBtn is not null) WatchAdBtn.OnClicked += _ => OnWatchAdClicked();
        if (Wheel is not null) Wheel.localEulerAngles = Vector3.Zero;
        foreach (var text in GetComponentsInChildren<LocalizeText>()) text.Refesh();
        // Requests the first spin without a tap, through the button's own handler and its guards.
        StartCoroutine(afterSeconds(0.2f, OnWatchAdClicked));
    }

    private void generateSpinItems()
    {
        var r = rows;
        // Stops at the shorter list; slots without a row keep their content and get weight 0 in
        // spin.
        for (var i = 0; i < Slots.Count && i < r.Count; i++) Slots[i].Init(r[i].Id, r[i].Value);
    }

    private static IEnumerator nextFrame(Action then)
    {
        yield return null;
        then();
    }

    private static IEnumerator afterSeconds(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    public void OnWatchAdClicked()
    {
        if (_spinning || onClose is not null) return;
        Utils.TrackingManager.TrackTapButton("btn_watch_ads_lucky_draw");
        var helper = Utils.AdsRewardHelper.Instance;
        if (G.AdsService?.IsRewardedAdLoaded() == true && helper is not null)
        {
            _multipleReward = 1;
            // The handlers are set before the advert is shown, and each clears them when it runs
            // so that they do not answer a later advert.
            helper.OnWatchAdsSuccess = () =>
            {
                helper.ClearAllEvents();
                spin();
            };
            helper.OnWatchAdsFailed = helper.ClearAllEvents;
            helper.ShowVideoAds(Placement);
            return;
        }
        // With no advert to offer after one spin, updateUI starts the cooldown early.
        updateUI();
        showNoAdvert();
    }

    private static void showNoAdvert() => PopupMessageBox.Show(new MessageBoxData
    {
        Title = PopupKit.Text("luckydraw.adsnotavailable"),
        Message = PopupKit.Text("luckydraw.pleasetryagain"),
        UseOkButton = true,
    }, null);

    private void spin()
    {
        if (Slots.Count == 0 || Wheel is null)
        {
            Utils.UserHelper.LogFailure("Failed to spin: the wheel has no slots.", upload: true);
            return;
        }
        _spinning = true;
        Light?.Reset(true);
        Light?.Play();
        if (CloseBtn is not null) CloseBtn.Enable = false;
        if (WatchAdBtn is not null) WatchAdBtn.Enable = false;
        if (WatchAdsSkeleton && WatchAdsSkeleton!.gameObject.activeInHierarchy)
        {
            play(BS.Button_watch_video_disable);
            _watchAdsSpinCount++;
        }
        // Weight i must belong to slot i, so the list is padded with zeros or cut to the slot
        // count: 6 rows and 8 slots give two slots of weight 0.
        var weights = LuckyDrawPrize.Weights(rows, Utils.UserHelper.GetNoBoosterReceiveLuckyDrawTurn());
        while (weights.Count < Slots.Count) weights.Add(0f);
        if (weights.Count > Slots.Count) weights.RemoveRange(Slots.Count, weights.Count - Slots.Count);
        _luckySlot = Utils.RandomHelper.WeightedChoice(Slots, weights);
        var d = _luckySlot.transform.position - (Center ?? Wheel).position;
        // Angle from the top, counter-clockwise, in 0 to 360. A slot at the right has d = (1, 0),
        // giving -90 and then 270; turning the wheel by -270, the same as +90, brings it under the
        // pointer.
        var theta = MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI;
        if (theta < 0) theta += 360f;
        // Up to 10 degrees off centre, less than the 22.5 degree half-width of a slot, so the
        // wheel still stops on the chosen one.
        var r = Utils.XRandom.Range(-10f, 10f);
        var turns = Utils.XRandom.Range(5, 9);
        var duration = Utils.XRandom.Range(10f, 15f);
        var start = Wheel.localEulerAngles;
        var wheel = Wheel;
        // The angle is added to the current rotation because theta was measured with the wheel as
        // it stands now, perhaps already turned by an earlier spin.
        var first = start + new Vector3(0, 0, -theta + r + 360f * turns);
        // The second tween takes r away again, so the wheel settles exactly on the slot's centre.
        wheel.DOLocalRotate(first, duration).SetEase(Ease.InOutQuint).SetDelay(0.15f).SetTarget(this)
            .OnComplete(() => wheel.DOLocalRotate(first - new Vector3(0, 0, r), 0.5f).SetEase(Ease.InOutQuint).SetDelay(0.4f).SetTarget(this));
        // The tweens need 0.15 + duration + 0.4 + 0.5, that is duration + 1.05 s, so the result
        // comes 0.15 s after the wheel rests. Change these numbers together.
        StartCoroutine(afterSeconds(duration + 1.2f, endSpin));
    }

    private void endSpin()
    {
        _spinning = false;
        Light?.Reset(false);
        if (CloseBtn is not null) CloseBtn.Enable = true;
        if (_watchAdsSpinCount >= 2) stamp();
        var slot = _luckySlot!;
        PopupLuckyDrawReward.Show(slot.Id, slot.Value, onRewardAnswer);
    }

    /// <summary>
    /// Each path ends in one ClaimReward: a refusal, a missing advert or a failed one pays the
    /// single prize, and only a watched advert sets the multiplier to 2.
    /// </summary>
    private void onRewardAnswer(bool doubleIt)
    {
        var helper = Utils.AdsRewardHelper.Instance;
        if (!doubleIt)
        {
            ClaimReward();
            return;
        }
        if (G.AdsService?.IsRewardedAdLoaded() != true || helper is null)
        {
            showNoAdvert();
            ClaimReward();
            return;
        }
        helper.OnWatchAdsSuccess = () =>
        {
            helper.ClearAllEvents();
            _multipleReward = 2;
            stamp();
            ClaimReward();
        };
        helper.OnWatchAdsFailed = () =>
        {
            helper.ClearAllEvents();
            ClaimReward();
        };
        helper.ShowVideoAds(DoublePlacement);
        // Counted on request, before the outcome matters: after a first spin 1 becomes 2, which
        // updateUI takes as the end of the cycle.
        _watchAdsSpinCount++;
    }

    public void ClaimReward()
    {
        updateUI();
        G.AudioPlayer?.PlaySound(C.AudioIds.Sound.CollectRewardDaily, 0.7f);
        var slot = _luckySlot;
        if (slot is null) return;
        var amount = slot.Value * _multipleReward;
        Utils.UserHelper.DebugLog(string.Format(CultureInfo.InvariantCulture, "ClaimReward: {0}. _multipleReward {1}", amount, _multipleReward), true);
        var profile = G.ProfileService;
        if (profile is not null) LuckyDrawPrize.Grant(profile, slot.Id, amount);
        // Back to 1 so that a doubling applies to one prize only; a slot worth 50 pays 100 once.
        _multipleReward = 1;
    }

    private static void stamp() => G.ProfileService?.SetLastTimeSpinLuckyDraw(Utils.TimeHelper.GetNow());

    private static float secondsLeft() => LuckyDrawButton.SecondsLeft();

    private void updateUI()
    {
        // Stamping has to come before secondsLeft is read, or the button would show as ready.
        // After a second spin this renews the stamp from endSpin, so the wait counts from the
        // claim.
        if (_watchAdsSpinCount > 1 || (_watchAdsSpinCount == 1 && G.AdsService?.IsRewardedAdLoaded() != true)) stamp();
        var left = secondsLeft();
        var possible = left <= 0;
        if (WatchAdBtn is not null) WatchAdBtn.Enable = possible && !_spinning;
        if (possible)
        {
            // Cleared before Relocalize, which leaves the message alone during a countdown.
            _countdown = false;
            Relocalize();
            play(BS.Button_watch_video);
            return;
        }
        _completeCountdownInSeconds = left;
        play(BS.Button_watch_video_disable);
        _countdown = true;
        writeCountdown();
    }

    /// <summary>
    /// Skipped during a countdown, when the line shows the remaining time and Update rewrites it.
    /// </summary>
    public void Relocalize()
    {
        if (!_countdown && Msg is not null) Msg.Value = PopupKit.Text("luckydraw.spinnow");
    }

    protected override void Update()
    {
        if (!_countdown) return;
        // The focus and pause handlers can set a value of 0 or less; that skips this block and
        // ends the countdown at once.
        if (_completeCountdownInSeconds > 0)
        {
            _completeCountdownInSeconds -= Time.deltaTime;
            if (_completeCountdownInSeconds > 0)
            {
                writeCountdown();
                return;
            }
        }
        _countdown = false;
        _watchAdsSpinCount = 0;
        if (WatchAdBtn is not null) WatchAdBtn.Enable = true;
        Relocalize();
        play(BS.Button_watch_video);
    }

    private void writeCountdown()
    {
        if (Msg is not null) Msg.Value = LuckyDrawButton.CountdownText(_completeCountdownInSeconds);
    }

    /// <summary>
    /// Frame time does not cover time spent away from the game, so on return the rest is worked out
    /// again from the stamp.
    /// </summary>
    protected override void OnApplicationFocus(bool focus)
    {
        if (focus && _countdown) _completeCountdownInSeconds = secondsLeft();
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause && _countdown) _completeCountdownInSeconds = secondsLeft();
    }

    /// <summary>
    /// The state's name is used as the animation name, so renaming a ButtonState member means
    /// renaming its animation in the skeleton data too.
    /// </summary>
    private void play(BS state)
    {
        if (WatchAdsSkeleton && WatchAdsSkeleton!.gameObject.activeInHierarchy) WatchAdsSkeleton.AnimationState.SetAnimation(0, state.ToString(), true);
    }

    public void OnCloseClicked()
    {
        // A close is refused during a spin, since endSpin still has to deliver the prize.
        if (onClose is not null || _spinning) return;
        CloseThen(() =>
        {
            RunOnce(ref _onExit);
            CloseBtn?.RemoveAllListeners();
            WatchAdBtn?.RemoveAllListeners();
        });
    }
}
