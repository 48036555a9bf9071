/// <summary>The save-conflict chooser's argument: what runs when the player picks the cloud or the local card.</summary>
public sealed class ProgressSyncSaveGameData : ZZ.Data
{
    public Action? OnLoadDataFromCloudClicked;
    public Action? OnLoadDataFromLocalClicked;
}
