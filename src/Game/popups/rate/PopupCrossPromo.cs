/*
 * Shows an advertisement for another app and records how the player responded. Show opens the
 * popup, and Init stores the shown flag and a negative result before Appear. Opening the app turns
 * that result to true after the close, while the close button stores false again. The current
 * popup is kept in RunSlot, which OnDestroy empties.
 */
using System.Numerics;
using Mimo.Engine.Core;
using MimoSlide.Art;
using UI;
using K = LocalizedKit;

/// <summary>Advertises the maker's other game; opening and closing it schedule the next showing.</summary>
public sealed class PopupCrossPromo : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Cross Promo/Popup Cross Promo";

    public XButton? CloseBtn;
    public XButton? OpenAppBt;

    /// <summary>
    /// The slot is read once into p and then tested, so an instance that tests false comes out as
    /// null.
    /// </summary>
    public static PopupCrossPromo? Instance => RunSlot<PopupCrossPromo>.Value is { } p && p ? p : null;

    public static void Show()
    {
        Open(() => Instance, p => RunSlot<PopupCrossPromo>.Value = p, TemplatePath, popup =>
        {
            popup.Init();
            popup.Appear();
        });
    }

    public void Init()
    {
        RemoveListener();
        if (CloseBtn is not null) CloseBtn.OnClicked += _ => OnClose();
        if (OpenAppBt is not null) OpenAppBt.OnClicked += _ => OnOpenAppClicked();
        Mimo.Engine.Preferences.PlayerPrefs.SetInt(C.PlayerPrefKeys.CrossPromo.HasShowCrossPromo, 1);
        Mimo.Engine.Preferences.PlayerPrefs.Save();
        // False is the result that stays if the player leaves the popup without answering.
        Utils.UserHelper.SetShowPromotionResult(false);
    }

    public void OnOpenAppClicked()
    {
        if (onClose is not null) return;
        CloseThen(() =>
        {
            // The positive result and the click are recorded before the link is opened, since
            // opening it may take the player out of the game.
            Utils.UserHelper.SetShowPromotionResult(true);
            Utils.TrackingManager.TrackCrossPromoClick();
            OpenLink.Open(GameLinks.Current.PromotedApp);
            RemoveListener();
        });
    }

    public void OnClose()
    {
        if (onClose is not null) return;
        CloseThen(() =>
        {
            Utils.UserHelper.SetShowPromotionResult(false);
            RemoveListener();
        });
    }

    public void RemoveListener()
    {
        CloseBtn?.RemoveAllListeners();
        OpenAppBt?.RemoveAllListeners();
    }

    protected override void OnDestroy()
    {
        // The slot is emptied only if it still holds this popup; otherwise destroying an old one
        // would unregister its successor.
        if (ReferenceEquals(RunSlot<PopupCrossPromo>.Value, this)) RunSlot<PopupCrossPromo>.Value = null;
        base.OnDestroy();
    }

    public static GameObject BuildTemplate()
    {
        var size = new Vector2(860, 900);
        var (root, panel) = K.Frame<PopupCrossPromo>("Popup Cross Promo", size, "ui.cross_promo.title", out var popup);
        popup.CloseBtn = K.CloseButton(panel, "CloseBtn", new Vector2(365, 330));
        PopupKit.Icon(panel, "App", SpritePaths.GachaBall, new Vector2(0, 90), new Vector2(300, 300));
        popup.OpenAppBt = K.Button(panel, "OpenAppBt", new Vector2(0, -250), SpritePaths.ButtonGreen, "ui.cross_promo.open", new Vector2(420, 130), 50);
        return root;
    }
}
