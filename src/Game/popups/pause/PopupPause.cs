/*
 * Runs the pause menu from its opening to the action taken once it has closed. Show opens the
 * popup, stores the replay callback, then calls Init, which attaches the handlers and saves the
 * game, and last Appear. A button's handler goes through close, which passes the real work to
 * CloseThen, while the switches act at once and leave the menu open. RemoveListener serves both
 * ends: it runs before handlers are attached and again when a button's action is carried out.
 */
using UI;

/// <summary>
/// The in-game menu: continue, home, restart and how-to-play (both after a confirmation), and the
/// music, sound (haptics follow it) and hint switches. Every button acts once the popup is hidden.
/// Opening it writes the saved game at once.
/// </summary>
public sealed partial class PopupPause : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Pause/Popup Pause";
    public const string RestartYesLabel = "确定";

    private static PopupPause? _instance { get => Mimo.Engine.Core.RunSlot<PopupPause>.Value; set => Mimo.Engine.Core.RunSlot<PopupPause>.Value = value; }

    public XButton? CloseBtn;
    public XButton? ExitBtn;
    public XButton? RestartBtn;
    public XButton? SuportBtn;
    public XButton? HowToPlayBtn;
    public XToggle? MusicToggle;
    public XToggle? SoundToggle;
    public Mimo.Engine.UI.Text? lbHint;
    public XToggle? HintToggle;

    private Action? _onReplay;

    /// <summary>
    /// An instance that tests false is handed out as null, so callers need only a null check.
    /// </summary>
    public static PopupPause? Instance => _instance ? _instance : null;

    public static void Show(Action OnReplay)
    {
        Open(() => Instance, p => _instance = p, TemplatePath, popup =>
        {
            popup._onReplay = OnReplay;
            popup.Init();
            popup.Appear();
        });
    }

    public void Init()
    {
        InitListener();
        // Init runs before Appear, so a save error that escaped here would keep the menu from
        // being shown. It is logged instead.
        try
        {
            G.GameDataService?.SaveGame();
        }
        catch (Exception e)
        {
            Utils.UserHelper.LogFailure("Failed to save the game from the pause menu.", e, upload: true);
        }
    }

    public void InitListener()
    {
        // Clearing first keeps a repeated Init from stacking handlers, which would make one tap
        // act twice. It also drops an old hint handler before the switch is set below.
        RemoveListener();
        if (CloseBtn is not null) CloseBtn.OnClicked += _ => onContinue();
        if (ExitBtn is not null) ExitBtn.OnClicked += _ => onHome();
        if (RestartBtn is not null) RestartBtn.OnClicked += _ => onRestart();
        if (SuportBtn is not null) SuportBtn.OnClicked += _ => onSupport();
        if (HowToPlayBtn is not null) HowToPlayBtn.OnClicked += _ => onHowToPlay();

        // Switches take the stored values first, so opening the menu runs no handler.
        AudioSwitches.Bind(MusicToggle, SoundToggle);
        var hint = Utils.UserHelper.EnableHint();
        if (HintToggle is not null) HintToggle.IsOn = hint;
        if (HintToggle is not null) HintToggle.OnChange += (on, _) =>
        {
            Utils.UserHelper.SetEnableHint(on);
            updateTextButtonHint(on);
        };
        // The switch was set before its handler was attached, so the word has to be brought up to
        // date by a direct call.
        updateTextButtonHint(hint);
    }

    private void updateTextButtonHint(bool vl)
    {
        if (lbHint is not null) lbHint.text = Utils.TextHelper.GetTextByKey(vl ? "menu.on.button" : "menu.off.button");
    }

    private void onContinue() => close(() =>
    {
        RemoveListener();
        Utils.TrackingManager.TrackTapButton("btn_continue_pause");
    });

    private void onHome() => close(() =>
    {
        RemoveListener();
        G.AdsService?.checkAndPreloadAdIfNeeded();
        ZZ.SceneManager.Scene("Home", true, null);
    });

    private void onRestart() => close(() =>
    {
        PopupYesNo.ShowYesNo(string.Empty, Utils.TextHelper.GetTextByKey("htp.content.text2"), () =>
        {
            // The trial ends before the replay callback runs, so that callback already finds the
            // trial skin reset to 0.
            endTrial();
            var replay = _onReplay;
            replay?.Invoke();
            RemoveListener();
        }, RestartYesLabel, RemoveListener, false);
    });

    private void onSupport() => close(() =>
    {
        RemoveListener();
        PopupFeedback.Show();
    });

    private void onHowToPlay() => close(() =>
    {
        endTrial();
        PopupYesNo.ShowYesNo(string.Empty, Utils.TextHelper.GetTextByKey("htp.content.text"), () =>
        {
            G.GameDataService?.ClearGameData();
            ZZ.SceneManager.Scene("Gameplay", true, new Scenes.GameplayController.Data { ForcePlayTutorial = true });
            RemoveListener();
        }, Utils.TextHelper.GetTextByKey("htp.start.button"), RemoveListener, false);
    });

    private static void endTrial()
    {
        // A trial value of 0 means there is nothing to end, and the setter is then not called.
        var profile = G.ProfileService;
        if (profile is not null && profile.CharacterSkinTrial != 0) profile.SetChacracterSkinTrial(0);
    }

    private void close(Action then)
    {
        // A non-null onClose marks a close already under way, so of two quick taps only the first
        // one's action runs.
        if (onClose is not null) return;
        CloseThen(then);
    }

    public void RemoveListener()
    {
        CloseBtn?.RemoveAllListeners();
        ExitBtn?.RemoveAllListeners();
        RestartBtn?.RemoveAllListeners();
        SuportBtn?.RemoveAllListeners();
        HowToPlayBtn?.RemoveAllListeners();
        MusicToggle?.RemoveAllListeners();
        SoundToggle?.RemoveAllListeners();
        HintToggle?.RemoveAllListeners();
    }
}
