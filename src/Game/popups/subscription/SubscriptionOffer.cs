/*
 * Builds and runs the common body of a subscription offer popup. BuildOffer makes the template
 * with a description block for each of six languages, and Init prepares an opened popup: it shows
 * one block, wires the close and link buttons, and hides the banner. The buy button's look is set
 * a frame later from the subscription period. RemoveListener is the counterpart of Init and brings
 * the banner back, so a subclass must see that it runs when the offer closes, through its own
 * OnCloseClicked.
 */
using System.Numerics;
using Mimo.Engine.Core;
using MimoSlide.Art;
using UI;
using K = LocalizedKit;

/// <summary>
/// What the two weekly-subscription popups share: one description block in the profile's language,
/// the buy button's state from the subscription period, the terms and privacy links, and the
/// banner hidden while the offer shows.
/// </summary>
public abstract class SubscriptionOffer : GamePopup
{
    public XButton? CloseBtn;
    public XButton? BuyBt;
    public XText? PriceText;
    public GameObject? DescriptionEng;
    public GameObject? DescriptionRusi;
    public GameObject? DescriptionJapan;
    public GameObject? DescriptionChinese;
    public GameObject? DescriptionFrench;
    public GameObject? DescriptionGerman;
    public XButton? TermBtn;
    public XButton? PrivacyBtn;
    protected Action? _onExit;

    /// <summary>The buy button's state, named as its animations.</summary>
    public IapButtonState BuyState { get; private set; }

    /// <summary>The block a language shows; Korean, English and any other language read the English one.</summary>
    public GameObject? DescriptionFor(int language) => language switch
    {
        Utils.TextHelper.Russian => DescriptionRusi,
        Utils.TextHelper.Japanese => DescriptionJapan,
        Utils.TextHelper.ChineseSimplified => DescriptionChinese,
        Utils.TextHelper.French => DescriptionFrench,
        Utils.TextHelper.German => DescriptionGerman,
        _ => DescriptionEng,
    };

    /// <summary>
    /// Can run again on a popup that is reused, because it first undoes what the last run attached.
    /// </summary>
    public void Init()
    {
        // Without this a second Init would stack handlers and one tap would act twice. The call
        // can also show the banner, so HideBanner has to stay below it.
        RemoveListener();
        var shown = DescriptionFor(G.ProfileService?.Language ?? Utils.TextHelper.English);
        // Compares references, so one block at most is active. If the chosen language's block is
        // unset, the others are still switched off and no description shows.
        foreach (var block in blocks) block?.SetActive(ReferenceEquals(block, shown));
        ZTask.TaskManager.DoNextFrame(updateSubscriptionButtonState, 1);
        if (CloseBtn is not null) CloseBtn.OnClicked += _ => OnCloseClicked();
        if (TermBtn is not null) TermBtn.OnClicked += _ => OpenTerm();
        if (PrivacyBtn is not null) PrivacyBtn.OnClicked += _ => OpenPrivacy();
        // A missing profile counts as one that needs adverts. RemoveListener repeats this test, so
        // a profile that stops needing adverts while the offer is open does not get the banner
        // back.
        if (G.ProfileService?.NeedShowAds() ?? true) G.AdsService?.HideBanner();
    }

    /// <summary>
    /// Sets the button's enabled flag, its state and its caption from one reading of the
    /// subscription period, so the three agree.
    /// </summary>
    public void updateSubscriptionButtonState()
    {
        // Init queues this call for the next frame, and the popup may have been destroyed by then.
        if (!this) return;
        var subscribed = Utils.UserHelper.IsInIAPSubscriptionTime();
        if (BuyBt is not null) BuyBt.Enable = !subscribed;
        BuyState = subscribed ? IapButtonState.button_buy_per_weel_disable : IapButtonState.button_buy_per_weel;
        if (PriceText is not null) PriceText.Value = PopupKit.Text(subscribed ? "noads.subscribed.text" : "ui.subscription.buy");
    }

    public void OpenTerm() => OpenLink.Open(GameLinks.Current.TermsOfUse);

    public void OpenPrivacy() => OpenLink.Open(GameLinks.Current.PrivacyPolicy);

    /// <summary>
    /// Also restores the banner, so calling it while the offer is still on screen brings the banner
    /// back over it.
    /// </summary>
    public void RemoveListener()
    {
        CloseBtn?.RemoveAllListeners();
        BuyBt?.RemoveAllListeners();
        TermBtn?.RemoveAllListeners();
        PrivacyBtn?.RemoveAllListeners();
        if (G.ProfileService?.NeedShowAds() ?? true) G.AdsService?.ShowBanner();
    }

    /// <summary>
    /// Runs on a tap of the close button. This class calls RemoveListener just from Init, so the
    /// subclass's close path has to call it too.
    /// </summary>
    protected abstract void OnCloseClicked();

    /// <summary>
    /// Init walks this list to switch blocks on and off. A new language needs its block here as
    /// well as in DescriptionFor and BuildOffer, or Init leaves its active state alone.
    /// </summary>
    private GameObject?[] blocks => new[] { DescriptionEng, DescriptionRusi, DescriptionJapan, DescriptionChinese, DescriptionFrench, DescriptionGerman };

    /// <summary>The offer: title, a description block per language, the buy button, the two links and a close button.</summary>
    protected static GameObject BuildOffer<T>(string name) where T : SubscriptionOffer, new()
    {
        var size = new Vector2(880, 1200);
        var (root, panel) = K.Frame<T>(name, size, "ui.subscription.title", out var popup);
        popup.CloseBtn = K.CloseButton(panel, "CloseBtn", new Vector2(375, 480));
        PopupKit.Icon(panel, "Crown", SpritePaths.Trophy, new Vector2(0, 330), new Vector2(200, 200));
        popup.DescriptionEng = block(panel, "DescriptionEng", Utils.TextHelper.English);
        popup.DescriptionRusi = block(panel, "DescriptionRusi", Utils.TextHelper.Russian);
        popup.DescriptionJapan = block(panel, "DescriptionJapan", Utils.TextHelper.Japanese);
        popup.DescriptionChinese = block(panel, "DescriptionChinese", Utils.TextHelper.ChineseSimplified);
        popup.DescriptionFrench = block(panel, "DescriptionFrench", Utils.TextHelper.French);
        popup.DescriptionGerman = block(panel, "DescriptionGerman", Utils.TextHelper.German);
        popup.BuyBt = PopupKit.Button(panel, "BuyBt", new Vector2(0, -250), SpritePaths.ButtonGreen, PopupKit.Text("ui.subscription.buy"),
            new Vector2(480, 140), 50);
        // PriceText wraps the buy button's own label, so updateSubscriptionButtonState changes the
        // button's caption by setting PriceText.Value.
        popup.PriceText = popup.BuyBt.gameObject.AddComponent<XText>();
        popup.PriceText._text = popup.BuyBt._optText;
        popup.TermBtn = K.Button(panel, "TermBtn", new Vector2(-200, -440), SpritePaths.ButtonGrey, "ui.settings.terms", new Vector2(360, 90), 28);
        popup.PrivacyBtn = K.Button(panel, "PrivacyBtn", new Vector2(200, -440), SpritePaths.ButtonGrey, "ui.settings.privacy", new Vector2(360, 90), 28);
        return root;
    }

    // Each block keeps its own language whatever the profile's, so it carries no LocalizeText.
    private static GameObject block(RectTransform panel, string name, int language)
    {
        var holder = PopupKit.Holder(panel, name, new Vector2(0, 20), new Vector2(760, 300));
        var message = PopupKit.Label(holder.transform, "Message", new Vector2(0, 30), new Vector2(740, 220), 40);
        message.Value = Utils.TextHelper.GetTextByKey("ui.subscription.message", language);
        var note = PopupKit.Label(holder.transform, "Note", new Vector2(0, -120), new Vector2(740, 60), 28);
        note.Value = Utils.TextHelper.GetTextByKey("ui.subscription.terms_note", language);
        return holder;
    }
}
