using Entrances;

/// <summary>The settings, feedback, prompt, save-conflict, shop and offer popups, for a look over the in-game screen.</summary>
public static class SettingsPreviews
{
    // The home screen, their usual scene, is not built yet.
    private const string Scene = "Gameplay";

    public static void Add(PreviewCatalog c)
    {
        c.AddPopup("settings", Scene, PopupSetting.Show);
        c.AddPopup("feedback", Scene, PopupFeedback.Show);
        c.AddPopup("thankyou", Scene, PopupThankYou.Show);
        c.AddPopup("savesync", Scene, () => PopupProgressSyncSaveGame.Show(new ProgressSyncSaveGameData()));
        c.AddPopup("confirmsync", Scene, () => PopupConfirmSync.Show(SampleCloudCopy(), () => { }));
    }

    /// <summary>A summary to show on the save cards when no conflict was found.</summary>
    public static Profile.CloudData SampleCloudCopy() => new()
    {
        Gold = 120, Silver = 3400, BestScore = 5120, Rank = 7, Booster1 = 3, Booster2 = 5, Booster3 = 7,
    };
}
