/*
 * Runs the support form from opening to the saved or failed message. Show opens or reuses the
 * instance kept in RunSlot, starts its appearance and calls Init, which binds the buttons, empties
 * the fields and reads the rest colours that the alerts flash back to. Send checks both fields,
 * closes the popup, and in the closing callback writes the record to the local file; a saved
 * record then goes to the database port. Both ways of closing finish with RemoveListener.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using UI;

/// <summary>
/// The support form: an e-mail and a feedback field, send, close, the community page and a hidden
/// token button. A valid form is kept on this device (feedback.jsonl) and handed to the realtime
/// database when one exists; the thank-you box confirms that it was saved.
/// </summary>
public sealed partial class PopupFeedback : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Feedback/Popup Feedback";
    private const float FlashSeconds = 0.1f;
    private static readonly Color FlashRed = new(1f, 0.35f, 0.35f, 1f);

    public XButton? CloseBtn;
    public XButton? SendBtn;
    public XButton? ComunityBtn;
    public XButton? GetTokenBtn;
    public InputField? Email;
    public InputField? Content;
    public Image? EmailBack;
    public Image? ContentBack;
    public XText? EmailPlaceholder;
    public XText? FeedbackPlaceholder;
    public GameObject? FeedbackPopup;
    public GameObject? FacebookPopup;

    /// <summary>
    /// Rest colours of the two backs, read in Init; white holds until then.
    /// </summary>
    private Color _contentColor = Color.white;
    private Color _emailColor = Color.white;
    /// <summary>
    /// Taps on the hidden button since Init or since the last ten were reached.
    /// </summary>
    private int _clickGetTokenCount;

    /// <summary>True from the appear to the start of the close.</summary>
    public bool isShowing { get; private set; }

    /// <summary>
    /// The second test uses the object's own truth value, so a slot whose popup no longer counts as
    /// alive reads as null.
    /// </summary>
    public static PopupFeedback? Instance => RunSlot<PopupFeedback>.Value is { } p && p ? p : null;

    public static void Show()
    {
        if (Instance?.isShowing == true) return;
        Open(() => Instance, p => RunSlot<PopupFeedback>.Value = p, TemplatePath, popup =>
        {
            // Tested again inside the callback: if the popup came up in the meantime, a second
            // Init would wipe what was typed.
            if (popup.isShowing) return;
            popup.Appear();
            popup.Init();
        });
    }

    protected override void OnDestroy()
    {
        // The slot is cleared if it still holds this popup; a newer instance registered there
        // stays reachable.
        if (ReferenceEquals(RunSlot<PopupFeedback>.Value, this)) RunSlot<PopupFeedback>.Value = null;
        base.OnDestroy();
    }

    protected override void OnEnable() => updateAllTextLocalize();

    public void Init()
    {
        // A reused popup still may have handlers from before; without this, a second Init would
        // leave two on each button.
        RemoveListener();
        if (CloseBtn is not null) CloseBtn.OnClicked += _ => OnCloseClicked();
        if (SendBtn is not null) SendBtn.OnClicked += _ => OnSendClicked();
        if (ComunityBtn is not null) ComunityBtn.OnClicked += _ => OnComunity();
        if (GetTokenBtn is not null) GetTokenBtn.OnClicked += _ => OnGetToken();
        Email?.SetTextWithoutNotify(string.Empty);
        Content?.SetTextWithoutNotify(string.Empty);
        if (EmailBack is not null) _emailColor = EmailBack.color;
        if (ContentBack is not null) _contentColor = ContentBack.color;
        // A failed check leaves an error key on these hints, so every Init puts the normal keys
        // back.
        setHint(EmailPlaceholder, "email_placeholder");
        setHint(FeedbackPlaceholder, "feedback_placeholder");
        setOwnPlaceholder(Email, PopupKit.Text("email_placeholder"));
        setOwnPlaceholder(Content, PopupKit.Text("feedback_placeholder"));
        FeedbackPopup?.SetActive(true);
        FacebookPopup?.SetActive(true);
        _clickGetTokenCount = 0;
        updateAllTextLocalize();
    }

    public void updateAllTextLocalize() => TextRelocalizer.Current.RelocalizeAll();

    public override void Appear()
    {
        AppearAnimated();
        isShowing = true;
    }

    public override void Disappear()
    {
        // Cleared before the base starts closing, so this flag does not make Show refuse while the
        // popup is on its way out.
        isShowing = false;
        base.Disappear();
    }

    /// <summary>
    /// Tests both fields before answering, so two bad entries are flagged together. For example,
    /// "ab" with a twelve-character text flags the e-mail alone, and "a@b" with nine characters
    /// flags the feedback alone. Passing a field does not restore its hint; Init does.
    /// </summary>
    public bool checkFeedback()
    {
        var result = true;
        if (!FeedbackRules.IsEmailValid(Email?.text))
        {
            setHint(EmailPlaceholder, "email_invalid");
            alertEmail();
            result = false;
        }
        if (!FeedbackRules.IsFeedbackValid(Content?.text))
        {
            setHint(FeedbackPlaceholder, "feedback_invalid");
            alertFeedback(Content?.text ?? string.Empty);
            return false;
        }
        return result;
    }

    public void alertEmail() => flash(EmailBack, _emailColor, () =>
        setOwnPlaceholder(Email, PopupKit.Text("email_placeholder") + "..."));

    /// <summary>
    /// The argument is the text that failed the check. When the flash ends it is written back if
    /// the field holds any text; an empty field gets the mistake message as its placeholder
    /// instead.
    /// </summary>
    public void alertFeedback(string content) => flash(ContentBack, _contentColor, () =>
    {
        if (Content is null) return;
        if (Content.text.Length > 0) Content.SetTextWithoutNotify(content);
        else setOwnPlaceholder(Content, PopupKit.Text("menu.support.feedback_mistake.text"));
    });

    public void OnCloseClicked()
    {
        // A set onClose means that a close is already under way, so a further tap is ignored.
        if (onClose is not null) return;
        CloseThen(RemoveListener);
    }

    public void OnSendClicked()
    {
        if (onClose is not null || !checkFeedback()) return;
        // Copied before the close begins, so the callback saves the text that passed the check.
        var email = Email?.text ?? string.Empty;
        var feedback = Content?.text ?? string.Empty;
        CloseThen(() =>
        {
            // The number runs from 0 to 999999 and is padded to seven digits: 42 gives the title
            // "User0000042".
            var record = FeedbackRecord.Build(Utils.EngineRandom.Range(0, 1000000), email, feedback);
            var saved = FeedbackStore.Append(Data.DataPaths.DataFolder, record, EngineRuntime.Current.WallClock.Now);
            if (saved) PopupThankYou.Show();
            else
                PopupMessageBox.Show(new MessageBoxData
                {
                    Title = PopupKit.Text("ui.feedback.save_failed_title"),
                    Message = PopupKit.Text("ui.feedback.save_failed_message"),
                    UseOkButton = true,
                }, null);
            FeedbackPopup?.SetActive(false);
            FacebookPopup?.SetActive(false);
            // The hand-over comes after the local save and its failure is only logged, so the
            // thank-you box stands for the local file alone.
            if (saved) send(record);
            RemoveListener();
        });
    }

    public void OnComunity() => OpenLink.Open(GameLinks.Current.SocialPage);

    public void OnGetToken()
    {
        _clickGetTokenCount++;
        // Taps one to nine return here; the tenth goes on and resets the count, so showing the
        // text again takes ten more.
        if (_clickGetTokenCount <= FeedbackRules.TokenTaps - 1) return;
        _clickGetTokenCount = 0;
        // Replaces whatever the feedback field holds with one of two fixed texts; the stored value
        // itself is not shown.
        Content?.SetTextWithoutNotify(FeedbackRules.TokenText(PlayerPrefs.GetString(C.PlayerPrefKeys.InstanceIdToken, FeedbackRules.NoToken)));
    }

    public void RemoveListener()
    {
        CloseBtn?.RemoveAllListeners();
        SendBtn?.RemoveAllListeners();
        ComunityBtn?.RemoveAllListeners();
        GetTokenBtn?.RemoveAllListeners();
    }

    /// <summary>
    /// Does nothing without a database service. Exceptions end here because the record is already
    /// in the local file.
    /// </summary>
    private static void send(FeedbackRecord record)
    {
        var port = G.RealtimeDatabaseService;
        if (port is null) return;
        try
        {
            port.SaveFeedbackData(record.Title, record.Json);
        }
        catch (Exception e)
        {
            Mimo.Engine.Diagnostics.Log.Warn("Failed to hand the feedback to the realtime database.", e);
        }
    }

    /// <summary>Red and back three times on real time, then the ending.</summary>
    private void flash(Image? back, Color original, Action done)
    {
        // With no image to flash, the ending still runs, so the placeholder changes anyway.
        if (back is null)
        {
            done();
            return;
        }
        // A new alert ends the one still running and restores the rest colour, so two flashes do
        // not fight over the image. The killed sequence does not run its ending.
        DOTween.Kill(back);
        back.color = original;
        // Each loop takes 0.1 + 0.1 s, so the ending runs after 0.6 s, whatever the time scale is.
        DOTween.Sequence()
            .Append(back.DOColor(FlashRed, FlashSeconds))
            .Append(back.DOColor(original, FlashSeconds))
            .SetLoops(3, LoopType.Restart)
            .SetUpdate(true)
            .SetTarget(back)
            .OnComplete(() => done());
    }

    /// <summary>
    /// A hint with a LocalizeText gets a new key and is refreshed through it; one without gets the
    /// translated text directly.
    /// </summary>
    private static void setHint(XText? hint, string key)
    {
        if (hint?._text is { } t && t.gameObject.GetComponent<LocalizeText>() is { } l)
        {
            // The hint keeps following the language with whichever key it shows now.
            l.KeyText = key;
            l.ChangeText();
        }
        else if (hint is not null) hint.Value = PopupKit.Text(key);
    }

    private static void setOwnPlaceholder(InputField? field, string text)
    {
        if (field?.placeholder is Text t) t.text = text;
    }
}
