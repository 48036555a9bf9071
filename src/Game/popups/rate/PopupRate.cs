/*
 * Runs the rating prompt, whose one board serves two steps. Init records the showing, puts the
 * board back to step one and attaches that step's handlers. A yes closes the popup and opens the
 * store; a no makes OnClose swap the handlers, shrink the board, change its texts and picture, and
 * grow it again. In step two the same buttons either just close the popup or open the feedback
 * form. The texts change by key through the LocalizeText on each text object.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using MimoSlide.Art;
using UI;
using K = LocalizedKit;

/// <summary>
/// Asks for a store rating; opening it records that it was shown and schedules the next ask. A
/// refusal turns the board to a second step that offers the feedback form instead.
/// </summary>
public sealed class PopupRate : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Rate/Popup Rate";

    public XButton? NoBtn;
    public XButton? RateBt;
    public XText? TitleText;
    public XText? ContentText;
    public XText? YesButtonText;
    public XText? NoButtonText;
    public Image? IconCat;
    public Sprite? SpriteCatSad;
    public GameObject? BoardRate;
    /// <summary>
    /// The step-one picture, taken from the icon in BuildTemplate. When it is null,
    /// changeContentStepB1 leaves the icon as it is.
    /// </summary>
    private Sprite? _spriteCat;

    public static PopupRate? Instance => RunSlot<PopupRate>.Value is { } p && p ? p : null;

    /// <summary>Whether the board shows its second step.</summary>
    public bool IsSecondStep { get; private set; }

    public static void Show()
    {
        Open(() => Instance, p => RunSlot<PopupRate>.Value = p, TemplatePath, popup =>
        {
            popup.Init();
            popup.Appear();
        });
    }

    public void Init()
    {
        Mimo.Engine.Preferences.PlayerPrefs.SetInt(C.PlayerPrefKeys.Rate.HasShowRate, 1);
        Mimo.Engine.Preferences.PlayerPrefs.Save();
        Utils.UserHelper.SetShowRateResult(false);
        RemoveListener();
        // A popup shown again may still be in step two, so its texts, picture and scale are reset
        // before the handlers go on.
        changeContentStepB1();
        if (NoBtn is not null) NoBtn.OnClicked += _ => OnClose();
        if (RateBt is not null) RateBt.OnClicked += _ => OnRateAppClicked();
    }

    public void OnRateAppClicked()
    {
        if (onClose is not null) return;
        CloseThen(() =>
        {
            Utils.UserHelper.SetShowRateResult(true);
            Utils.TrackingManager.TrackTapButton("btn_rate_popup");
            // The rated flag is set and saved before the store opens, so it is already stored if
            // the player doesn't come back to the game.
            Mimo.Engine.Preferences.PlayerPrefs.SetInt(C.PlayerPrefKeys.Rate.HasRateApp, 1);
            Mimo.Engine.Preferences.PlayerPrefs.Save();
            OSHelper.OpenAppstore();
            RemoveListener();
        });
    }

    /// <summary>The first step's no: the board turns to the second step, which asks for feedback instead.</summary>
    public void OnClose()
    {
        // Nothing happens while a close is under way, when the board has already turned, or when
        // there is no board to turn.
        if (onClose is not null || IsSecondStep || BoardRate is null) return;
        // The same two buttons serve both steps, so the first step's handlers must go before the
        // second step's are added below. Otherwise a yes in step two would also open the store.
        RemoveListener();
        var board = BoardRate.transform;
        // The board shrinks for 0.3 seconds, changes its content at scale 0 where the swap can't
        // be seen, and grows back for 0.3 seconds. IsSecondStep therefore turns true only halfway
        // through.
        DOTween.Sequence()
            .Append(board.DOScale(0f, 0.3f).SetEase(Ease.InBack))
            .AppendCallback(changeContentStepB2)
            .Append(board.DOScale(1f, 0.3f).SetEase(Ease.OutBack))
            .SetTarget(board);
        if (NoBtn is not null) NoBtn.OnClicked += _ => OnNoThanks();
        if (RateBt is not null) RateBt.OnClicked += _ => OnOkSure();
    }

    public void OnNoThanks()
    {
        if (onClose is not null) return;
        // No result is stored here, so the false written by Init stands.
        CloseThen(RemoveListener);
    }

    public void OnOkSure()
    {
        if (onClose is not null) return;
        CloseThen(() =>
        {
            PopupFeedback.Show();
            RemoveListener();
        });
    }

    public void changeContentStepB2()
    {
        IsSecondStep = true;
        setKey(TitleText, "ui.rate.sad_title");
        setKey(ContentText, "ui.rate.sad_message");
        setKey(YesButtonText, "ui.rate.ok_sure");
        setKey(NoButtonText, "ui.common.no_thanks");
        if (IconCat is not null && SpriteCatSad is not null) IconCat.sprite = SpriteCatSad;
    }

    private void changeContentStepB1()
    {
        IsSecondStep = false;
        // A popup closed in the middle of the turn can leave the board scaled down, so full size
        // is restored.
        if (BoardRate is not null) BoardRate.transform.localScale = Vector3.One;
        setKey(TitleText, "ui.rate.title");
        setKey(ContentText, "ui.rate.message");
        setKey(YesButtonText, "ui.rate.yes");
        setKey(NoButtonText, "ui.common.no_thanks");
        if (IconCat is not null && _spriteCat is not null) IconCat.sprite = _spriteCat;
    }

    public void RemoveListener()
    {
        NoBtn?.RemoveAllListeners();
        RateBt?.RemoveAllListeners();
    }

    private static void setKey(XText? text, string key)
    {
        // A missing text, a missing inner text component or an object without LocalizeText is
        // skipped silently, and the old wording stays.
        if (text?._text?.gameObject.GetComponent<LocalizeText>() is not { } l) return;
        l.KeyText = key;
        l.ChangeText();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RunSlot<PopupRate>.Value, this)) RunSlot<PopupRate>.Value = null;
        base.OnDestroy();
    }

    public static GameObject BuildTemplate()
    {
        var (root, panel, title) = PopupKit.Frame<PopupRate>("Popup Rate", new Vector2(860, 960), "ui.rate.title", out var popup);
        // setKey finds a text through its LocalizeText, so the title needs one to change with the
        // step.
        LocalizeText.Attach(title._text!, "ui.rate.title");
        popup.TitleText = title;
        // Icon, message and buttons hang under this holder and scale with it. The title was made
        // by Frame outside it and only changes its wording.
        var board = PopupKit.Holder(panel, "BoardRate", new Vector2(0, -40), new Vector2(860, 800));
        popup.BoardRate = board;
        var t = board.transform;
        popup.IconCat = PopupKit.Icon(t, "IconCat", SpritePaths.CatPortrait(0), new Vector2(0, 190), new Vector2(260, 260));
        popup._spriteCat = popup.IconCat.sprite;
        popup.SpriteCatSad = PopupKit.Sprite(SpritePaths.CatFace);
        popup.ContentText = K.Label(t, "ContentText", new Vector2(0, -20), new Vector2(740, 150), 40, "ui.rate.message");
        popup.RateBt = K.Button(t, "RateBt", new Vector2(0, -180), SpritePaths.ButtonGreen, "ui.rate.yes", new Vector2(420, 130), 48);
        popup.YesButtonText = textOf(popup.RateBt);
        popup.NoBtn = K.Button(t, "NoBtn", new Vector2(0, -320), SpritePaths.ButtonGrey, "ui.common.no_thanks", new Vector2(360, 105), 38);
        popup.NoButtonText = textOf(popup.NoBtn);
        return root;
    }

    /// <summary>
    /// Wraps a button's own text in an XText on the same object, so that setKey can handle button
    /// texts like the others. The button must have a text, as a null one would throw here.
    /// </summary>
    private static XText textOf(XButton b)
    {
        var x = b._optText!.gameObject.AddComponent<XText>();
        x._text = b._optText;
        return x;
    }
}
