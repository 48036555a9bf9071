/*
 * Asks the player to confirm one of the two progress summaries. Show opens the popup or takes the
 * live one from its run slot, stores the caller's continuation, and has Init fill the card and
 * attach the handlers. The card's load button and the close button both end in CloseThen, but the
 * continuation runs just on the first path. RemoveListener undoes what Init attached.
 */
using System.Numerics;
using Mimo.Engine.Core;
using MimoSlide.Art;
using UI;

/// <summary>Shows the chosen summary once more: its load button confirms (the caller acts), its close button only closes.</summary>
public sealed class PopupConfirmSync : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Confirm Sync/Popup Confirm Sync";

    public SyncSaveGameData? SyncSaveGameData;
    public XButton? buttonClose;
    private Action? _onExit;

    public static PopupConfirmSync? Instance => RunSlot<PopupConfirmSync>.Value is { } p && p ? p : null;

    public static void Show(Profile.CloudData Data, Action OnExit)
    {
        Open(() => Instance, p => RunSlot<PopupConfirmSync>.Value = p, TemplatePath, popup =>
        {
            // Replaces a continuation left over from an earlier opening that was closed without
            // confirming.
            popup._onExit = OnExit;
            popup.Init(Data);
            popup.Appear();
        });
    }

    public void Init(Profile.CloudData Data)
    {
        RemoveListener();
        SyncSaveGameData?.FillData(Data);
        if (SyncSaveGameData?.Header is { } header)
        {
            // The header follows object identity, not values: the helper's own CloudProfile object
            // reads as cloud, and any other object reads as local, even with equal numbers.
            header.KeyText = ReferenceEquals(Data, G.CloudDataHelper?.CloudProfile) ? "ui.sync.cloud" : "ui.sync.local";
            header.ChangeText();
        }
        if (SyncSaveGameData is not null) SyncSaveGameData.OnLoadDataClick += OnConfirmClick;
        if (buttonClose is not null) buttonClose.OnClicked += _ => OnClose();
    }

    public void OnConfirmClick()
    {
        // A close is already under way, so a second tap must not queue the continuation again.
        if (onClose is not null) return;
        CloseThen(() =>
        {
            RunOnce(ref _onExit);
            RemoveListener();
        });
    }

    public void OnClose()
    {
        if (onClose is not null) return;
        CloseThen(RemoveListener);
    }

    public void RemoveListener()
    {
        if (SyncSaveGameData is not null) SyncSaveGameData.OnLoadDataClick -= OnConfirmClick;
        buttonClose?.RemoveAllListeners();
    }

    protected override void OnDestroy()
    {
        // Clears the slot just when it still holds this popup, so a late destroy cannot drop a
        // newer one.
        if (ReferenceEquals(RunSlot<PopupConfirmSync>.Value, this)) RunSlot<PopupConfirmSync>.Value = null;
        base.OnDestroy();
    }

    public static GameObject BuildTemplate()
    {
        var size = new Vector2(760, 1160);
        var (root, panel, title) = PopupKit.Frame<PopupConfirmSync>("Popup Confirm Sync", size, "ui.sync.title", out var popup);
        LocalizeText.Attach(title._text!, "ui.sync.title");
        var ask = PopupKit.Label(panel, "Question", new Vector2(0, 380), new Vector2(660, 120), 36);
        LocalizeText.Attach(ask._text!, "ui.sync.confirm");
        popup.SyncSaveGameData = UI.SyncSaveGameData.Build(panel, "SyncSaveGameData", new Vector2(0, -120), "ui.sync.cloud");
        // The centre lands at (340, 540), which is 40 units in from the panel's right and top
        // edges.
        popup.buttonClose = PopupKit.IconButton(panel, "buttonClose", new Vector2(size.X / 2 - 40, size.Y / 2 - 40), SpritePaths.RoundButtonPink,
            SpritePaths.Close, 110);
        return root;
    }
}
