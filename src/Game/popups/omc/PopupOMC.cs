using System.Collections;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using UI;

/// <summary>
/// Offers to go on with a full board in exchange for a rewarded advert, with a five-second
/// countdown in real time. Every way out ends in exactly one of continue or game over.
/// </summary>
public sealed partial class PopupOMC : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/OMC/Popup OMC";
    public const string Placement = "OMC";
    public const int CountdownFrom = 5;

    private static PopupOMC? _instance { get => RunSlot<PopupOMC>.Value; set => RunSlot<PopupOMC>.Value = value; }

    public XButton? CloseBtn;
    public XButton? ContinueBtn;
    public XButton? IconContinueBtn;
    public XText? Score;
    public XText? CountdownText;
    public GameObject? _freeObj;
    public GameObject? _useAdsObj;

    private OMCData? data;
    private bool watchAds;
    private Action? onContinue, onGGameOver, onExit;
    private Coroutine? _countdown;

    public static PopupOMC? Instance => _instance ? _instance : null;

    internal bool WatchAds => watchAds;

    /// <summary>Opens the offer; callbacks: continue after a watched advert, game over otherwise, exit once the popup has left.</summary>
    public static void Show(OMCData Data, Action OnContinue, Action OnGameOver, Action OnExit)
    {
        Open(() => Instance, p => _instance = p, TemplatePath, popup =>
        {
            popup.onContinue = OnContinue;
            popup.onGGameOver = OnGameOver;
            popup.onExit = OnExit;
            popup.Init(Data);
            popup.Appear();
        });
    }

    /// <summary>Whether the offer can open at all (its template is known).</summary>
    public static bool CanShow => Instance is not null || HasTemplate(TemplatePath);

    public void Init(OMCData? Data)
    {
        if (Data is not null) data = Data;
        watchAds = false;
        if (Score is not null) Score.Value = string.Format(Utils.TextHelper.GetTextByKey("omc.score"), data?.Score ?? 0);
        if (CountdownText is not null) CountdownText.Value = CountdownFrom.ToString();
        RemoveListener();
        if (CloseBtn is not null) CloseBtn.OnClicked += onCloseClicked;
        if (ContinueBtn is not null) ContinueBtn.OnClicked += onContinueClicked;
        if (IconContinueBtn is not null) IconContinueBtn.OnClicked += onContinueClicked;
        stopCountdown();
        _countdown = StartCoroutine(countdown());
    }

    private void onCloseClicked(XButton _) => OnClose();

    private void onContinueClicked(XButton _) => OnContinue();

    private IEnumerator countdown()
    {
        for (var left = CountdownFrom; left >= 0; left--)
        {
            if (CountdownText is not null) CountdownText.Value = left.ToString();
            if (left > 0 && Score is not null) CountdownText?.transform.DOPunchScaleSafe();
            yield return new WaitForSecondsRealtime(1f);
        }
        _countdown = null;
        OnClose();
    }

    public void OnContinue()
    {
        if (onClose is not null) return;
        stopCountdown();
        watchAds = true;
        CloseThen(() =>
        {
            var helper = Utils.AdsRewardHelper.Instance;
            if (helper is null || helper.IsAwaitingResult)
            {
                // No advert can start: the offer ends the game rather than leaving the board waiting.
                Utils.UserHelper.LogFailure("Failed to play the OMC advert: no rewarded-advert helper is free.", upload: true);
                Utils.TrackingManager.TrackTapButton("btn_one_more_chance");
                RunOnce(ref onExit);
                RemoveListener();
                onWatchAdsFailed();
                return;
            }
            helper.OnWatchAdsSuccess = onWatchAdsSuccess;
            helper.OnWatchAdsFailed = onWatchAdsFailed;
            // With no video ready the helper shows its message box and then reports here.
            helper.OnNoAds = onWatchAdsFailed;
            helper.ShowVideoAds(Placement);
            Utils.TrackingManager.TrackTapButton("btn_one_more_chance");
            RunOnce(ref onExit);
            RemoveListener();
        });
    }

    private void onWatchAdsSuccess()
    {
        Utils.AdsRewardHelper.Instance?.ClearAllEvents();
        RunOnce(ref onContinue);
        onGGameOver = null;
    }

    private void onWatchAdsFailed()
    {
        Utils.AdsRewardHelper.Instance?.ClearAllEvents();
        RunOnce(ref onGGameOver);
        onContinue = null;
    }

    public void OnClose()
    {
        if (onClose is not null) return;
        stopCountdown();
        CloseThen(() =>
        {
            RunOnce(ref onGGameOver);
            onContinue = null;
            RunOnce(ref onExit);
            RemoveListener();
        }, ignoreNextAppear: true);
    }

    public void RemoveListener()
    {
        CloseBtn?.RemoveAllListeners();
        ContinueBtn?.RemoveAllListeners();
        IconContinueBtn?.RemoveAllListeners();
    }

    private void stopCountdown()
    {
        if (_countdown is not null) StopCoroutine(_countdown);
        _countdown = null;
    }
}
