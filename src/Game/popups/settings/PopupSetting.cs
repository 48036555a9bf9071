/*
 * Drives the settings menu from opening to closing. Show has Init bind the buttons and Appear
 * display the popup, and OnBack closes it and drops the listeners. A language choice is saved to
 * the profile first, and then the texts are looked up again. A restore is a small state machine: a
 * click sets a pending flag, subscribes to the cloud event and starts a timer, and whichever
 * answers first goes through endRestore, which resets all three.
 */
using System.Collections;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.UI;
using UI;

/// <summary>
/// The settings menu: music and sound switches (haptics follow sound), the version line, the
/// seven-language panel that re-localises the whole screen at once, the feedback form, how to play,
/// the terms and privacy pages and the cloud restore that leads into the save-conflict popups.
/// </summary>
public sealed partial class PopupSetting : GamePopup, ILocalizable
{
    public const string TemplatePath = "Prefabs/Pop-ups/Setting/Popup Setting";

    /// <summary>Real seconds a restore waits for the cloud before it gives the button back.</summary>
    public const float RestoreWaitSeconds = 10f;

    private static readonly Color OutlineSelected = new(0, 0, 0, 1);
    private static readonly Color TextSelected = new(1, 1, 1, 1);
    /// <summary>
    /// Colour channels run from 0 to 1, hence the division: 170 / 255f is about 0.67.
    /// </summary>
    private static readonly Color OutlineOther = new(170 / 255f, 139 / 255f, 110 / 255f, 1);
    private static readonly Color TextOther = new(255 / 255f, 242 / 255f, 226 / 255f, 1);

    public XButton? BackBtn;
    public XToggle? MusicToggle;
    public XToggle? SoundToggle;
    public Text? lbVersion;
    public Text? lbSound;
    public Text? lbMusic;
    public XButton? LanguageBt;
    public XButton? SupportBt;
    public XButton? HowToPlayBt;
    public XButton? MoreAppBt;
    public XButton? TermOfUseBt;
    public XButton? PolicyBt;
    public GameObject? LanguagePopup;
    public GameObject? CreditsPopup;
    public GameObject? AboutPopup;
    public GameObject? MoreAppPopup;
    public XButton? CloseLanguageBt;
    public XButton? CloseMoreAppBt;
    public XButton? RestoreGameProgressBt;
    /// <summary>
    /// Sized from LanguageTable, as are listTicks and listTextButton, so one index addresses the
    /// same language in all of them.
    /// </summary>
    public XButton?[] LanguageButtons = new XButton?[LanguageTable.Rows.Length];
    public XButton?[] OpenAppButtons = new XButton?[3];
    public GameObject?[] listTicks = new GameObject?[LanguageTable.Rows.Length];
    public Text?[] listTextButton = new Text?[LanguageTable.Rows.Length];

    /// <summary>
    /// Set by the callback of the appear animation and cleared by that of the disappear animation.
    /// Appear reads it to choose between a plain redisplay and the animation.
    /// </summary>
    public bool isShowing;
    /// <summary>
    /// True from a restore click until endRestore; it blocks a second restore in between.
    /// </summary>
    private bool didClickRestorGameProgress;
    /// <summary>
    /// True while a save-conflict flow is open. It outlives the restore itself, since endRestore
    /// does not touch it.
    /// </summary>
    private bool displayingConflictPopup;
    /// <summary>
    /// The running timeout, or null when no restore is being timed.
    /// </summary>
    private Coroutine? _restoreWait;

    /// <summary>
    /// The second test uses the object's own bool conversion, so a slot holding an object that
    /// fails it reads as no instance.
    /// </summary>
    public static PopupSetting? Instance => RunSlot<PopupSetting>.Value is { } p && p ? p : null;

    public bool IsRestorePending => didClickRestorGameProgress;

    public bool IsConflictOpen => displayingConflictPopup;

    public static void Show()
    {
        Open(() => Instance, p => RunSlot<PopupSetting>.Value = p, TemplatePath, popup =>
        {
            popup.Init();
            popup.Appear();
        });
    }

    protected override void OnDestroy()
    {
        // The slot is cleared only if it still holds this very object, so destroying an older
        // popup cannot wipe out a newer one.
        if (ReferenceEquals(RunSlot<PopupSetting>.Value, this)) RunSlot<PopupSetting>.Value = null;
        // The cloud helper can outlive this popup; without this, a restore still pending would
        // leave it holding a handler on a destroyed object.
        if (G.CloudDataHelper is { } cloud) cloud.OnReceiveDataCompleted -= onCloudDataSyncCompleted;
        base.OnDestroy();
    }

    public void Init()
    {
        // Binding adds a listener and does not replace one. Without this reset, a second Init on
        // the same popup would make each tap run its action twice.
        RemoveListener();
        setVersion();
        bind(BackBtn, OnBack);
        bind(LanguageBt, onChangeLang);
        bind(CloseLanguageBt, () => LanguagePopup?.SetActive(false));
        bind(SupportBt, PopupFeedback.Show);
        bind(HowToPlayBt, onHowToPlay);
        bind(TermOfUseBt, () => OpenLink.Open(GameLinks.Current.TermsOfUse));
        bind(PolicyBt, () => OpenLink.Open(GameLinks.Current.PrivacyPolicy));
        bind(MoreAppBt, onMoreApp);
        bind(CloseMoreAppBt, () => MoreAppPopup?.SetActive(false));
        bind(RestoreGameProgressBt, onRestoreGameProgressClicked);
        for (var i = 0; i < LanguageButtons.Length; i++)
        {
            // A for loop has one shared variable, so a lambda capturing i would see its final
            // value, 7, for every button. The copy gives each lambda its own index.
            var index = i;
            bind(LanguageButtons[i], () => onLanguage(index));
        }
        for (var i = 0; i < OpenAppButtons.Length; i++)
        {
            var slot = i;
            // The first app has its own click event; the other two share one.
            bind(OpenAppButtons[i], () =>
            {
                Utils.TrackingManager.TrackMoreAppClick(slot == 0 ? 1 : 2);
                // Read at the moment of the click, so the link list needs an entry for each slot
                // from 0 to 2.
                OpenLink.Open(GameLinks.Current.MoreApps[slot]);
            });
        }
        // The two label methods are passed as callbacks; the call after it fills in the labels for
        // the current state.
        AudioSwitches.Bind(MusicToggle, SoundToggle, updateTextButtonMusic, updateTextButtonSound);
        updateSwitchLabels();
        // Runs on each Init, so the button is hidden whenever the menu is set up, although the
        // template creates it active.
        MoreAppBt?.gameObject.SetActive(false);
        updateAllTextLocalize();
    }

    /// <summary>
    /// Rewrites just the texts that code composes: the version line and the on/off words. It must
    /// not call updateAllTextLocalize, which starts a pass over all texts itself.
    /// </summary>
    public void Relocalize()
    {
        setVersion();
        updateSwitchLabels();
    }

    public void updateTextButtonMusic(bool vl) => onOff(lbMusic, vl);

    public void updateTextButtonSound(bool vl) => onOff(lbSound, vl);

    public void updateAllTextLocalize()
    {
        TextRelocalizer.Current.RelocalizeAll();
        // The on/off words depend on the switch state as well as the language, so they are written
        // after the general pass.
        updateSwitchLabels();
    }

    /// <summary>
    /// Marks one row as chosen and resets the others, so no previous index has to be remembered. An
    /// index outside the table, such as -1, leaves every row unticked. Rows without a label still
    /// get their tick updated.
    /// </summary>
    public void SetEnableLanguage(int index)
    {
        for (var i = 0; i < listTicks.Length; i++)
        {
            listTicks[i]?.SetActive(i == index);
            var label = listTextButton[i];
            if (label is null) continue;
            label.color = i == index ? TextSelected : TextOther;
            if (label.gameObject.GetComponent<Outline>() is { } outline) outline.effectColor = i == index ? OutlineSelected : OutlineOther;
        }
    }

    public override void Appear()
    {
        if (isShowing)
        {
            // Back from a popup above: shown again without replaying the animation.
            Appear_Base();
            return;
        }
        AppearAnimated(() => isShowing = true);
    }

    public override void Disappear() => DisappearAnimated(() =>
    {
        runOnClose();
        isShowing = false;
    });

    /// <summary>The back button: ignored while a popup animation runs.</summary>
    public void OnBack()
    {
        // A non-null onClose means a close is already under way, so a second tap must not start
        // another.
        if (GameStatics.IsAnimating || onClose is not null) return;
        CloseThen(RemoveListener);
    }

    /// <summary>
    /// Drops the listeners of buttons and switches only. A pending restore keeps its cloud
    /// subscription, which endRestore or OnDestroy removes.
    /// </summary>
    public void RemoveListener()
    {
        foreach (var b in new[] { BackBtn, LanguageBt, SupportBt, HowToPlayBt, MoreAppBt, TermOfUseBt, PolicyBt, CloseLanguageBt, CloseMoreAppBt, RestoreGameProgressBt })
            b?.RemoveAllListeners();
        foreach (var b in LanguageButtons) b?.RemoveAllListeners();
        foreach (var b in OpenAppButtons) b?.RemoveAllListeners();
        MusicToggle?.RemoveAllListeners();
        SoundToggle?.RemoveAllListeners();
    }

    public void onCreditsClicked() => CreditsPopup?.SetActive(true);

    public void onAboutCloseClicked() => AboutPopup?.SetActive(false);

    private void onChangeLang()
    {
        LanguagePopup?.SetActive(true);
        // The profile holds a stored value, not a row number, so it is mapped first. Without a
        // profile, English is marked.
        SetEnableLanguage(LanguageTable.IndexOf(G.ProfileService?.Language ?? Utils.TextHelper.English));
    }

    private void onLanguage(int index)
    {
        SetEnableLanguage(index);
        if (G.ProfileService is { } profile)
        {
            profile.SetLanguage(LanguageTable.StoredValue(index));
            // Written now, so the choice survives a crash as well as a restart.
            profile.forceSave();
        }
        // The texts are refreshed after the profile has the new language, because lookups by key
        // use the profile's language.
        setVersion();
        updateAllTextLocalize();
        if (G.DataService is { } data) StartCoroutine(data.RefeshDataLocalPushNotification());
    }

    private void onMoreApp()
    {
        Utils.TrackingManager.TrackOpenScreen("scr_more_app");
        MoreAppPopup?.SetActive(true);
        updateAllTextLocalize();
    }

    private void onHowToPlay()
    {
        // The tutorial would replace a game in progress, so the player is asked first when one is
        // saved. With no save, or no game data service, it opens at once.
        if (G.GameDataService?.HasSaved == true)
        {
            PopupYesNo.ShowYesNo(string.Empty, Utils.TextHelper.GetTextByKey("htp.content.text"), () =>
            {
                ZZ.SceneManager.Close(true);
                // The saved game is discarded only inside the confirm callback, before the
                // tutorial scene opens; declining leaves it untouched.
                G.GameDataService?.ClearGameData();
                openTutorial();
            }, Utils.TextHelper.GetTextByKey("htp.start.button"), () => { }, false);
            return;
        }
        openTutorial();
    }

    private static void openTutorial() =>
        ZZ.SceneManager.Scene("Gameplay", true, new Scenes.GameplayController.Data { ForcePlayTutorial = true });

    private void onRestoreGameProgressClicked()
    {
        if (didClickRestorGameProgress) return;
        didClickRestorGameProgress = true;
        var cloud = G.CloudDataHelper;
        // If there is no cloud helper, or it reports that it cannot sync, the restore ends here
        // with a message, before any subscription or timer exists.
        if (cloud is null || !cloud.CheckSyncData())
        {
            endRestore(PopupKit.Text("ui.settings.restore_unavailable"));
            return;
        }
        // The pending flag checked above ensures that one restore subscribes only once.
        cloud.OnReceiveDataCompleted += onCloudDataSyncCompleted;
        _restoreWait = StartCoroutine(waitForPull());
    }

    private IEnumerator waitForPull()
    {
        // Counts real time, so a paused or slowed game clock does not stretch the wait.
        yield return new WaitForSecondsRealtime(RestoreWaitSeconds);
        // Cleared first, so that endRestore does not try to stop the coroutine it is being called
        // from.
        _restoreWait = null;
        if (didClickRestorGameProgress) endRestore(PopupKit.Text("ui.settings.restore_unavailable"));
    }

    /// <summary>
    /// Ends the wait with one of three outcomes. A conflict with no flow open starts
    /// SaveConflictFlow; a conflict while one is already open ends quietly; no conflict, or no
    /// cloud helper, gives the player a message.
    /// </summary>
    private void onCloudDataSyncCompleted(bool completed)
    {
        var cloud = G.CloudDataHelper;
        var conflict = cloud?.IsConflict() == true;
        string? message = null;
        if (conflict && !displayingConflictPopup)
        {
            displayingConflictPopup = true;
            // The flow reads the flag through the first lambda and clears it through the second,
            // whether or not the conflict was settled.
            new SaveConflictFlow(() => displayingConflictPopup, settled => displayingConflictPopup = false).Open();
        }
        else if (!conflict) message = Utils.TextHelper.GetTextByKey("luckydraw.pleasetryagain");
        endRestore(message);
    }

    /// <summary>The restore is over: the button works again, and the player is told when nothing was found.</summary>
    private void endRestore(string? message)
    {
        didClickRestorGameProgress = false;
        // Removing a handler that was never added does nothing, so the early exit for an
        // unavailable cloud can come through here too.
        if (G.CloudDataHelper is { } cloud) cloud.OnReceiveDataCompleted -= onCloudDataSyncCompleted;
        if (_restoreWait is not null)
        {
            StopCoroutine(_restoreWait);
            _restoreWait = null;
        }
        if (message is not null)
            PopupMessageBox.Show(new MessageBoxData { Title = PopupKit.Text("ui.settings.no_saved_game"), Message = message, UseOkButton = true }, null);
    }

    private void setVersion()
    {
        if (lbVersion is not null) lbVersion.text = Utils.TextHelper.GetTextByKey("version") + " " + DeviceFacts.ApplicationVersion;
    }

    private void updateSwitchLabels()
    {
        updateTextButtonMusic(AudioSwitches.Music);
        updateTextButtonSound(AudioSwitches.Sound);
    }

    private static void onOff(Text? label, bool on)
    {
        if (label is not null) label.text = Utils.TextHelper.GetTextByKey(on ? "menu.on.button" : "menu.off.button");
    }

    /// <summary>
    /// Template fields may be unset; a missing button is skipped, so Init still binds the rest.
    /// </summary>
    private static void bind(XButton? button, Action action)
    {
        if (button is not null) button.OnClicked += _ => action();
    }
}
