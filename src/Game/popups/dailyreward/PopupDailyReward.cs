/*
 * Runs the calendar popup from opening to closing. Show gets or makes the one instance, stores the
 * caller's continuation, then calls Init and Appear. A tap on today's cell, or the claim button
 * through FindAndClaimReward, reaches OnClaimReward, and after a short delay showReceiveDialog
 * opens the dialog, grants the reward and records the day. Both ways of closing go through
 * CloseThen, and its continuation runs the caller's after a claim. The instance is reused, so Init
 * has to clear what the last showing left behind.
 */
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.Time;
using Mimo.Engine.Tweening;
using UI;
using UI.DailyReward;

/// <summary>
/// This month's reward calendar with a countdown to local midnight. Today's cell opens the receive
/// dialog; the day is recorded and granted in that one step, so no way out can lose it.
/// </summary>
public sealed partial class PopupDailyReward : GamePopup, ILocalizable
{
    public const string TemplatePath = "Prefabs/Pop-ups/Daily Reward/Popup Daily Reward";
    public const float OpenDelaySeconds = 0.75f;

    public XText? MonthText, NextTimeText;
    public XButton? DialogClaimBtn, OKBtn, ClaimRewardBtn, CloseBtn;
    public XImage? DialogIcon;
    public XText? DialogValueText, ButtonDialogClaimText;
    public GameObject? ReceiveDialog, ComebackLaterDialog;
    public DailyRewardItemList? DailyRewardItemList;
    public GameObject? _openRewardEffectPrefab;
    public Transform? _effectParent;

    private int _currentCountdownInSeconds;
    /// <summary>
    /// Runs down by frame time and starts one second above the count; each time it falls below the
    /// count, the count drops by one.
    /// </summary>
    private float _time;
    private Action? _onExit;
    private bool _cellsBuilt;
    /// <summary>
    /// Cleared by Init and set once the reward is granted; it decides whether the close button
    /// continues the caller.
    /// </summary>
    private bool _grantedThisShowing;

    public static PopupDailyReward? Instance => RunSlot<PopupDailyReward>.Value is { } p && p ? p : null;

    public int CountdownSeconds => _currentCountdownInSeconds;

    public static void Show(Action? OnExit)
    {
        // The store callback is empty because Awake already puts the new popup in the slot. Init
        // runs before Appear, so the calendar is up to date when it shows.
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
        RunSlot<PopupDailyReward>.Value = this;
    }

    protected override void OnDestroy()
    {
        // The slot is cleared only while it still holds this popup, so a late destroy cannot
        // remove a newer one.
        if (ReferenceEquals(RunSlot<PopupDailyReward>.Value, this)) RunSlot<PopupDailyReward>.Value = null;
        base.OnDestroy();
    }

    /// <summary>The culture whose month names the profile's language reads.</summary>
    public static CultureInfo MonthCulture(int language) => CultureInfo.GetCultureInfo(language switch
    {
        Utils.TextHelper.ChineseSimplified => "zh-CN",
        Utils.TextHelper.Japanese => "ja-JP",
        Utils.TextHelper.Russian => "ru-RU",
        Utils.TextHelper.French => "fr-FR",
        Utils.TextHelper.German => "de-DE",
        _ => "en-US",
    });

    /// <summary>Whole seconds from a local time to the next midnight.</summary>
    public static int SecondsToMidnight(DateTime now) => (24 - now.Hour) * 3600 - now.Minute * 60 - now.Second;

    public void Init()
    {
        Utils.UserHelper.DebugLog("Daily Reward OnActive()", true);
        _grantedThisShowing = false;
        // This comes before updateView, which writes the countdown's text.
        resetCountdown();
        updateView();
        Utils.UserHelper.DebugLog("Daily Reward OnShow()", true);
        // The last showing's listeners go first. The lambdas below cannot be detached one by one,
        // and left in place they would run twice per tap.
        RemoveListener();
        buildCells();
        for (var i = 0; i < cellCount; i++)
        {
            var cell = DailyRewardItemList!.GetItem(i);
            cell.RefreshData();
            cell.Init();
            cell.OnSelected += OnClaimReward;
        }
        if (DialogClaimBtn is not null) DialogClaimBtn.OnClicked += _ => OnClaimDailyReward();
        if (OKBtn is not null) OKBtn.OnClicked += _ => OnOkClicked();
        if (ClaimRewardBtn is not null) ClaimRewardBtn.OnClicked += _ => FindAndClaimReward();
        if (CloseBtn is not null) CloseBtn.OnClicked += _ => OnCloseClicked();
    }

    /// <summary>
    /// Zero when the list is missing, so the loops bounded by it do not touch the list in that
    /// case.
    /// </summary>
    private int cellCount => DailyRewardItemList ? DailyRewardItemList!.Count : 0;

    private void buildCells()
    {
        if (_cellsBuilt || !DailyRewardItemList) return;
        _cellsBuilt = true;
        // The cells are made once per popup and later showings only refresh them. The rows are
        // copied into a new list, so the calendar does not share the data service's own.
        DailyRewardItemList!.Data = new List<Data.DailyRewardItem>(G.DataService?.DailyRewardItemData ?? new List<Data.DailyRewardItem>());
    }

    private void resetCountdown()
    {
        // At 23:59:50 the count is 1 x 3600 - 59 x 60 - 50 = 10 and _time starts at 11, so the
        // drop to 9 comes just after one second has passed.
        _currentCountdownInSeconds = SecondsToMidnight(EngineRuntime.Current.WallClock.Now);
        _time = _currentCountdownInSeconds + 1;
    }

    private void updateView()
    {
        ReceiveDialog?.SetActive(false);
        ComebackLaterDialog?.SetActive(false);
        Relocalize();
    }

    public void Relocalize()
    {
        if (MonthText is not null)
            MonthText.Value = EngineRuntime.Current.WallClock.Now.ToString("MMMM", MonthCulture(G.ProfileService?.Language ?? Utils.TextHelper.English));
        writeCountdown();
    }

    protected override void Update()
    {
        // At zero the next frame reads the clock again and the count starts over. A frame takes
        // off at most one second, so after a long frame the following ones catch up.
        if (_currentCountdownInSeconds <= 0) resetCountdown();
        _time -= Time.deltaTime;
        if (_time < _currentCountdownInSeconds)
        {
            _currentCountdownInSeconds--;
            writeCountdown();
        }
    }

    private void writeCountdown()
    {
        if (NextTimeText is null) return;
        // A count of 3725 reads 01:02:05, and one below zero is shown as zero.
        var s = Math.Max(0, _currentCountdownInSeconds);
        NextTimeText.Value = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", s / 3600, s / 60 % 60, s % 60);
    }

    public void OnClaimReward(DailyRewardItem cell)
    {
        var profile = G.ProfileService;
        if (profile is null) return;
        if (profile.IsClaimDailyRewardToday() || cell.DailyRewardItemData?.Id != profile.GetDailyRewardIdToday())
        {
            ComebackLaterDialog?.SetActive(true);
            return;
        }
        playOpenEffect(cell.transform);
        // Nothing is granted yet: the wait of 0.75 seconds lets the effect's fade of 0.7 seconds
        // end before the dialog opens.
        StartCoroutine(afterSeconds(OpenDelaySeconds, showReceiveDialog));
    }

    private static System.Collections.IEnumerator afterSeconds(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    private void playOpenEffect(Transform cell)
    {
        if (_openRewardEffectPrefab is null) return;
        var fx = EngineObject.Instantiate(_openRewardEffectPrefab, _effectParent ?? transform);
        fx.SetActive(true);
        fx.transform.position = cell.position;
        fx.transform.localScale = Vector3.One * 0.3f;
        fx.transform.DOScale(1.6f, 0.6f).SetEase(Ease.OutCubic).SetTarget(fx);
        if (fx.GetComponent<Mimo.Engine.UI.Image>() is { } img) img.DOFade(0f, 0.7f).SetTarget(fx).OnComplete(() => Destroy(fx));
    }

    private void showReceiveDialog()
    {
        var profile = G.ProfileService;
        // Checked again after the delay, because a second tap during the wait starts a second
        // coroutine, which must not grant the day twice.
        if (profile is null || profile.IsClaimDailyRewardToday()) return;
        var id = profile.GetDailyRewardIdToday();
        Data.DailyRewardItem row;
        try
        {
            row = G.DataService!.GetDailyRewardItemById(id);
        }
        catch (Exception e)
        {
            // Without a row for the day the method ends here: no dialog, no grant and no recorded
            // claim.
            Mimo.Engine.Diagnostics.Log.Error("Failed showReceiveDialog: no daily reward for day " + id + ".", e);
            return;
        }
        if (DialogIcon is not null) DialogIcon.ImagePath = row.IconPath;
        if (DialogValueText is not null)
        {
            DialogValueText.Value = string.Format(CultureInfo.InvariantCulture, "x{0}", row.RewardValue);
            DialogValueText.gameObject.SetActive(DailyRewardGrant.ShowsAmount(row.Type));
        }
        ReceiveDialog?.SetActive(true);
        G.AudioPlayer?.PlaySound(C.AudioIds.Sound.CollectRewardDaily, 0.7f);
        // Recorded and granted together: quitting or closing from here on cannot lose the day.
        DailyRewardGrant.Grant(profile, row);
        profile.ClaimDailyReward(id);
        _grantedThisShowing = true;
        // This has to follow ClaimDailyReward, because the cell asks the profile and turns to
        // claimed only once the day is recorded.
        DailyRewardItemList?.RefreshData(id);
    }

    public void FindAndClaimReward()
    {
        var profile = G.ProfileService;
        if (profile is null || profile.IsClaimDailyRewardToday()) return;
        var today = profile.GetDailyRewardIdToday();
        for (var i = 0; i < cellCount; i++)
        {
            var cell = DailyRewardItemList!.GetItem(i);
            if (cell.DailyRewardItemData?.Id != today) continue;
            if (ButtonDialogClaimText is not null) ButtonDialogClaimText.Value = PopupKit.Text("ok");
            // Going through the cell's own click path gives the button the same checks, effect and
            // delay as a tap on the cell.
            cell.SelectedItem();
            return;
        }
    }

    public void OnClaimRewardClicked() => FindAndClaimReward();

    public void OnClaimDailyReward()
    {
        // A stored continuation means a close is already under way, and a second tap must not
        // replace it or start another.
        if (onClose is not null) return;
        CloseThen(afterClaim);
    }

    /// <summary>
    /// Runs as the close continuation. RunOnce empties _onExit before calling it, so a later close
    /// cannot continue the same caller again.
    /// </summary>
    private void afterClaim()
    {
        ReceiveDialog?.SetActive(false);
        RunOnce(ref _onExit);
        RemoveListener();
    }

    public void OnOkClicked() => ComebackLaterDialog?.SetActive(false);

    /// <summary>Closing after the day was granted counts as its claim; before it, the caller is not continued.</summary>
    public void OnCloseClicked()
    {
        if (onClose is not null) return;
        CloseThen(_grantedThisShowing ? afterClaim : RemoveListener);
    }

    /// <summary>
    /// Undoes what Init attached, both before a new showing and at the close. It may run with
    /// nothing attached, since removing an absent handler does nothing in C#. OnHidden also
    /// detaches each cell's own click and stops its animations.
    /// </summary>
    public void RemoveListener()
    {
        DialogClaimBtn?.RemoveAllListeners();
        OKBtn?.RemoveAllListeners();
        ClaimRewardBtn?.RemoveAllListeners();
        CloseBtn?.RemoveAllListeners();
        for (var i = 0; i < cellCount; i++)
        {
            var cell = DailyRewardItemList!.GetItem(i);
            cell.OnSelected -= OnClaimReward;
            cell.OnHidden();
        }
    }
}
