/*
 * Stands between start-up and play: a click goes through only when the stored acceptance is set,
 * and it then runs the publisher login beside a timeout. Pass, failure and timeout all carry the
 * attempt's number, so the first answer settles the attempt and later ones are dropped. A pass
 * calls SetGameReady and leaves the Start button hidden; a failure shows an alert and brings the
 * button back. The acceptance itself lives in PlayerPrefs, and the tick box only mirrors it.
 */
using System.Collections;
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using Mimo.Engine.Routines;
using Utils;

/// <summary>
/// The launch screen: the terms box and the Start button that runs the publisher login. A login that
/// fails, is cancelled or stalls shows an alert and gives the Start button back.
/// </summary>
public sealed class UILauncher : Behaviour
{
    public const string ReadPolicyAndTermsStateKey = "ReadPolicyAndTermsState";
    public const float LoginTimeoutSeconds = 30f;

    public static UILauncher? Instance { get => RunSlot<UILauncher>.Value; private set => RunSlot<UILauncher>.Value = value; }

    /// <summary>The login behind the Start button; the publisher integration replaces the stand-in.</summary>
    private static UILauncherState ctx => RunState<UILauncherState>.Value;

    public static Entrances.ILauncherLogin Login { get => ctx.Login; set => ctx.Login = value; }

    public GameObject? StartGameObj;
    public UI.XButton? btn_StartGame;
    public UI.XToggle? tog_CheckMark;

    /// <summary>The screen's texts; they speak the player's language once the text table has loaded.</summary>
    public LocalizeText[] Texts = Array.Empty<LocalizeText>();

    /// <summary>
    /// Number of the login attempt in progress, raised at each accepted click and again when an
    /// answer settles it. The first click gives 1, its pass moves this to 2, and a late failure for
    /// 1 no longer matches.
    /// </summary>
    private int _attempt;
    private Coroutine? _watchdog;

    public static bool IsReadPolicyAndTerms
    {
        get => PlayerPrefs.GetInt(ReadPolicyAndTermsStateKey, 0) != 0;
        set => PlayerPrefs.SetInt(ReadPolicyAndTermsStateKey, value ? 1 : 0);
    }

    protected override void Awake()
    {
        if (Instance is null || !Instance) Instance = this;
    }

    protected override void Start()
    {
        var accepted = IsReadPolicyAndTerms;
        // The tick is set before the handler is attached, so restoring it cannot reach
        // OnToggleValueChange; the stored value is then written back as it was read.
        if (tog_CheckMark is not null)
        {
            tog_CheckMark.IsOn = accepted;
            tog_CheckMark.OnChange += (on, _) => OnToggleValueChange(on);
        }
        IsReadPolicyAndTerms = accepted;
        if (btn_StartGame is not null) btn_StartGame.OnClicked += _ => ClickStartGameButton();
        StartCoroutine(localizeWhenLoaded());
    }

    /// <summary>
    /// Checks again on each resume until the data service exists and its English table has at least
    /// one row; refreshing earlier would find no texts to show.
    /// </summary>
    private IEnumerator localizeWhenLoaded()
    {
        while (G.DataService is not { TextEN.Count: > 0 }) yield return null;
        foreach (var t in Texts)
            if (t) t.Refesh();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public static void GameContinue() => Entrances.DebugBuild.SetGameReady();

    public void OnToggleValueChange(bool value) => IsReadPolicyAndTerms = value;

    public void ClickStartGameButton()
    {
        if (!IsReadPolicyAndTerms)
        {
            Mimo.Engine.Diagnostics.Log.Info("The terms are not accepted");
            Login.ShowAlert(TextHelper.GetTextByKey("ui.launcher.terms_alert.title", "Notice"),
                TextHelper.GetTextByKey("ui.launcher.terms_alert.message", "Please tick the box to accept the User Agreement and the Privacy Policy."),
                TextHelper.GetTextByKey("ui.launcher.terms_alert.button", "OK"));
            return;
        }
        SetStartGameButtonState(false);
        var attempt = ++_attempt;
        if (_watchdog is not null) StopCoroutine(_watchdog);
        // Started before Login, because a login may answer inside the call, as the instant one
        // does, and its callback must find this watchdog to stop it.
        _watchdog = StartCoroutine(watchdog(attempt));
        try
        {
            Login.Login(() => onPassed(attempt), reason => onFailed(attempt, reason));
        }
        catch (Exception e)
        {
            // A login that throws is settled like a reported failure, so the button comes back at
            // once rather than after the timeout.
            onFailed(attempt, e.Message);
        }
    }

    private void onPassed(int attempt)
    {
        if (attempt != _attempt) return;
        _attempt++;
        if (_watchdog is not null) StopCoroutine(_watchdog);
        GameContinue();
    }

    private void onFailed(int attempt, string reason)
    {
        if (attempt != _attempt) return;
        _attempt++;
        if (_watchdog is not null) StopCoroutine(_watchdog);
        UserHelper.LogFailure("Failed login. " + reason, upload: true);
        Login.ShowAlert(TextHelper.GetTextByKey("ui.publisher.notice", "Notice"),
            string.IsNullOrEmpty(reason) ? TextHelper.GetTextByKey("ui.publisher.login_retry", "Login failed. Please try again.") : reason,
            TextHelper.GetTextByKey("ui.publisher.ok", "OK"));
        SetStartGameButtonState(true);
    }

    private IEnumerator watchdog(int attempt)
    {
        yield return new WaitForSecondsRealtime(LoginTimeoutSeconds);
        onFailed(attempt, TextHelper.GetTextByKey("ui.publisher.login_timeout", "Login timed out. Please try again."));
    }

    public void TermsLinkButtonDelegate()
    {
        Mimo.Engine.Diagnostics.Log.Info("getTermsLink");
        OpenLink.Open(Login.TermsLink);
    }

    public void PolicyLinkButtonDelegate()
    {
        Mimo.Engine.Diagnostics.Log.Info("getPolicyLink");
        OpenLink.Open(Login.PolicyLink);
    }

    /// <summary>
    /// True withdraws the acceptance; false leaves it as stored. The value is read before the box
    /// is set, since changing the box may run OnToggleValueChange and overwrite it, and the last
    /// write puts it back.
    /// </summary>
    public void AgreementUpdate(bool value)
    {
        if (value) IsReadPolicyAndTerms = false;
        var stored = IsReadPolicyAndTerms;
        if (tog_CheckMark is not null) tog_CheckMark.IsOn = stored;
        IsReadPolicyAndTerms = stored;
    }

    public void SetStartGameButtonState(bool state) => StartGameObj?.SetActive(state);
}
