/*
 * Runs one showing of the prize popup, from Show to the caller's callback. Show stores the
 * callback, fills the popup through Init and makes it appear; Init also starts a routine that
 * later enables the close button and fades in the decline button. Clicks reach OnWatchAd or
 * OnClaimReward, which close through CloseThen and deliver the answer in RemoveListener. Awake
 * puts the popup in a RunSlot and OnDestroy takes it out.
 */
using System.Collections;
using System.Globalization;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using UI;

/// <summary>
/// Shows the prize the wheel chose and asks whether to double it with an advert. It grants nothing:
/// it answers true (double) or false (take it once), once per showing, after it has closed.
/// </summary>
public sealed partial class PopupLuckyDrawReward : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Lucky Draw Reward/Popup Lucky Draw Reward";
    public const float CloseDelaySeconds = 2f;

    public XStaticImage? Icon;
    public XButton? WatchAdsBtn, NoThankBtn, CloseBtn;
    public XText? RewardValueText;
    public CanvasGroup? NoThankCanvasGroup;

    private string _id = string.Empty;
    private int _value;
    private int _multipleReward = 1;
    private bool didClickOnDouble;
    private Action<bool>? _onExit;
    private Coroutine? _closeDelay;

    public static PopupLuckyDrawReward? Instance => RunSlot<PopupLuckyDrawReward>.Value is { } p && p ? p : null;

    public static void Show(string Id, int Value, Action<bool> OnExit)
    {
        // The second callback is empty because Awake already stores the popup in its slot.
        Open(() => Instance, _ => { }, TemplatePath, popup =>
        {
            popup._onExit = OnExit;
            popup.Init(Id, Value);
            popup.Appear();
        });
    }

    protected override void Awake()
    {
        base.Awake();
        RunSlot<PopupLuckyDrawReward>.Value = this;
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this popup, so destroying an old one cannot wipe
        // the entry of a newer one.
        if (ReferenceEquals(RunSlot<PopupLuckyDrawReward>.Value, this)) RunSlot<PopupLuckyDrawReward>.Value = null;
        base.OnDestroy();
    }

    public void Init(string Id, int Value)
    {
        _id = Id;
        _value = Value;
        _multipleReward = 1;
        // A failed picture lookup is only logged, so the amount, the timer and the buttons below
        // are still set up.
        try
        {
            Icon?.Set(Id);
        }
        catch (InvalidOperationException e)
        {
            Mimo.Engine.Diagnostics.Log.Warn("Failed to show the prize picture of " + Id + ".", e);
        }
        if (NoThankCanvasGroup is not null) NoThankCanvasGroup.alpha = 0;
        if (RewardValueText is not null) RewardValueText.Value = (_value * _multipleReward).ToString(CultureInfo.InvariantCulture);
        if (CloseBtn is not null) CloseBtn.enabled = false;
        // A popup may be filled again while an earlier delay still runs; that delay would enable
        // the close button too soon.
        if (_closeDelay is not null) StopCoroutine(_closeDelay);
        _closeDelay = StartCoroutine(enableCloseLater());
        // The handlers are fresh lambdas on each call, so old ones must go first or one click
        // would run several.
        removeHandlers();
        if (WatchAdsBtn is not null) WatchAdsBtn.OnClicked += _ => OnWatchAd();
        if (NoThankBtn is not null) NoThankBtn.OnClicked += _ => OnClaimReward();
        if (CloseBtn is not null) CloseBtn.OnClicked += _ => OnClaimReward();
        didClickOnDouble = false;
    }

    private IEnumerator enableCloseLater()
    {
        // The wait and the fade both use real time, so a paused game clock does not hold them up.
        yield return new WaitForSecondsRealtime(CloseDelaySeconds);
        if (CloseBtn is not null) CloseBtn.enabled = true;
        NoThankCanvasGroup?.DOFade(1f, 0.5f).SetUpdate(true).SetTarget(this);
        _closeDelay = null;
    }

    public void OnWatchAd()
    {
        // A pending close makes further clicks do nothing, so one showing cannot give two answers.
        if (onClose is not null) return;
        CloseThen(() =>
        {
            if (didClickOnDouble) return;
            didClickOnDouble = true;
            RemoveListener(true);
        }, ignoreNextAppear: true);
    }

    public void OnClaimReward()
    {
        if (onClose is not null) return;
        CloseThen(() => RemoveListener(false), ignoreNextAppear: true);
    }

    public void RemoveListener(bool showAds)
    {
        // Taking the callback out of the field before calling it makes a second call silent, and
        // lets the callback open the popup again without its new callback or handlers being
        // cleared afterwards.
        var exit = _onExit;
        _onExit = null;
        removeHandlers();
        exit?.Invoke(showAds);
    }

    private void removeHandlers()
    {
        WatchAdsBtn?.RemoveAllListeners();
        NoThankBtn?.RemoveAllListeners();
        CloseBtn?.RemoveAllListeners();
    }
}
