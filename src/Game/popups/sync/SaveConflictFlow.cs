/// <summary>
/// The two-step choice between the cloud and the local progress for one caller: the chooser, then
/// 0.25 s later the confirmation of the picked summary. Confirming applies the cloud copy (when its
/// values pass the checks) or pushes the local one; closing the confirmation does nothing.
/// </summary>
public sealed class SaveConflictFlow
{
    private readonly Func<bool> _isOpen;
    private readonly Action<bool> _confirmed;

    /// <param name="isOpen">the caller's flag: the flow acts only while it is set</param>
    /// <param name="confirmed">run after a confirmed choice, with true when the cloud copy was applied</param>
    public SaveConflictFlow(Func<bool> isOpen, Action<bool> confirmed)
    {
        _isOpen = isOpen;
        _confirmed = confirmed;
    }

    public void Open() => PopupProgressSyncSaveGame.Show(new ProgressSyncSaveGameData
    {
        OnLoadDataFromCloudClicked = showSyncCloudConfirmPopUp,
        OnLoadDataFromLocalClicked = showSyncLocalConfirmPopUp,
    });

    private void showSyncCloudConfirmPopUp() => confirmLater(G.CloudDataHelper?.CloudProfile, applyCloud);

    private void showSyncLocalConfirmPopUp() => confirmLater(G.CloudDataHelper?.CurrentProfile, keepLocal);

    private void confirmLater(Profile.CloudData? shown, Action onExit)
    {
        if (!_isOpen() || shown is null) return;
        ZTask.TaskManager.DoSecondsAfter(() => PopupConfirmSync.Show(shown, onExit), 0.25f);
    }

    private void applyCloud()
    {
        Utils.UserHelper.SetDidShowSyncDataPopUp(true);
        var cloud = G.CloudDataHelper;
        var applied = cloud?.CloudProfile is { } copy && cloud.ApplyProfile(copy);
        if (!applied)
            PopupMessageBox.Show(new MessageBoxData
            {
                Title = PopupKit.Text("ui.sync.title"),
                Message = PopupKit.Text("ui.sync.refused"),
                UseOkButton = true,
            }, null);
        _confirmed(applied);
    }

    private void keepLocal()
    {
        Utils.UserHelper.SetDidShowSyncDataPopUp(true);
        G.CloudDataHelper?.KeepLocalProfile();
        _confirmed(false);
    }
}
