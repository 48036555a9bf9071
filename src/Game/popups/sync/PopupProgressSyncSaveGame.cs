/*
 * Lets the player choose between the cloud and the local progress. Show opens the popup or reuses
 * the live one, and Init fills the two cards from the cloud helper's profiles and subscribes to
 * their load buttons. A tap goes through pick, which closes the popup, then runs the matching
 * action from the caller's data object, then unsubscribes.
 */
using System.Numerics;
using Mimo.Engine.Core;
using UI;

/// <summary>
/// The save-conflict chooser: the cloud and the local summaries side by side. It has no close
/// button; picking a card closes it and then runs that card's action once.
/// </summary>
public sealed class PopupProgressSyncSaveGame : GamePopup
{
    public const string TemplatePath = "Prefabs/Pop-ups/Progress Sync Save Game/Popup Progress Sync Save Game";

    public SyncSaveGameData? SyncSaveGameDataCloud;
    public SyncSaveGameData? SyncSaveGameDataLocal;
    /// <summary>
    /// The caller's own object, not a copy. It is null until Init, and pick ignores taps while it
    /// is.
    /// </summary>
    private ProgressSyncSaveGameData? _data;

    public static PopupProgressSyncSaveGame? Instance => RunSlot<PopupProgressSyncSaveGame>.Value is { } p && p ? p : null;

    public static void Show(ProgressSyncSaveGameData Data)
    {
        Open(() => Instance, p => RunSlot<PopupProgressSyncSaveGame>.Value = p, TemplatePath, popup =>
        {
            popup.Init(Data);
            popup.Appear();
        });
    }

    public void Init(ProgressSyncSaveGameData Data)
    {
        // Drops the subscriptions of an earlier Init, so a reused popup does not call pick twice
        // for one tap.
        RemoveListener();
        _data = Data;
        var cloud = G.CloudDataHelper;
        // A profile that is missing leaves its card's texts as they were; the load button is still
        // wired below.
        if (cloud?.CloudProfile is { } c) SyncSaveGameDataCloud?.FillData(c);
        if (cloud?.CurrentProfile is { } l) SyncSaveGameDataLocal?.FillData(l);
        if (SyncSaveGameDataCloud is not null) SyncSaveGameDataCloud.OnLoadDataClick += OnLoadDataFromCloudClick;
        if (SyncSaveGameDataLocal is not null) SyncSaveGameDataLocal.OnLoadDataClick += OnLoadDataFromLocalClick;
        // Settled as soon as the chooser shows, whatever the player then does.
        Utils.UserHelper.SetDidShowSyncDataPopUp(true);
    }

    /// <summary>
    /// The lambda runs after the close, and pick has already turned away a null _data. The ref
    /// points into the caller's data object, so RunOnce works on that object's field.
    /// </summary>
    public void OnLoadDataFromCloudClick() => pick(() => RunOnce(ref _data!.OnLoadDataFromCloudClicked));

    public void OnLoadDataFromLocalClick() => pick(() => RunOnce(ref _data!.OnLoadDataFromLocalClicked));

    private void pick(Action chosen)
    {
        // The first pick wins: once a close is under way, a tap on the other card does nothing.
        if (onClose is not null || _data is null) return;
        CloseThen(() =>
        {
            chosen();
            RemoveListener();
        });
    }

    public void RemoveListener()
    {
        if (SyncSaveGameDataCloud is not null) SyncSaveGameDataCloud.OnLoadDataClick -= OnLoadDataFromCloudClick;
        if (SyncSaveGameDataLocal is not null) SyncSaveGameDataLocal.OnLoadDataClick -= OnLoadDataFromLocalClick;
    }

    protected override void OnDestroy()
    {
        // A newer chooser may already be in the slot, and this one's destroy must leave it there.
        if (ReferenceEquals(RunSlot<PopupProgressSyncSaveGame>.Value, this)) RunSlot<PopupProgressSyncSaveGame>.Value = null;
        base.OnDestroy();
    }

    public static GameObject BuildTemplate()
    {
        var (root, panel, title) = PopupKit.Frame<PopupProgressSyncSaveGame>("Popup Progress Sync Save Game", new Vector2(960, 1080),
            "ui.sync.title", out var popup);
        LocalizeText.Attach(title._text!, "ui.sync.title");
        // The cards are 400 wide and centred at -220 and 220, so they span -420 to -20 and 20 to
        // 420, with a gap of 40 inside the 960 panel.
        popup.SyncSaveGameDataCloud = SyncSaveGameData.Build(panel, "SyncSaveGameDataCloud", new Vector2(-220, -70), "ui.sync.cloud");
        popup.SyncSaveGameDataLocal = SyncSaveGameData.Build(panel, "SyncSaveGameDataLocal", new Vector2(220, -70), "ui.sync.local");
        return root;
    }
}
