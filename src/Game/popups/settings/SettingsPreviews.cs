using Entrances;

/// <summary>The settings, feedback, prompt, save-conflict, shop and offer popups, for a look over the in-game screen.</summary>
public static class SettingsPreviews
{
    // The settings family opens over the home screen; the form, the prompts and the offers over the game.
    private const string Home = "Home";
    private const string Scene = "Gameplay";

    public static void Add(PreviewCatalog c)
    {
        c.AddPopup("settings", Home, PopupSetting.Show);
        c.AddPopup("languages", Home, () =>
        {
            PopupSetting.Show();
            ZTask.TaskManager.DoSecondsAfter(() => PopupSetting.Instance?.LanguageBt?.Click(), 0.5f);
        });
        c.AddPopup("feedback", Scene, PopupFeedback.Show);
        c.AddPopup("feedbacktyped", Scene, () =>
        {
            PopupFeedback.Show();
            ZTask.TaskManager.DoSecondsAfter(fillSample, 0.5f);
        });
        c.AddPopup("thankyou", Scene, PopupThankYou.Show);
        c.AddPopup("shop", Home, () => PopupShop.Present(null));
        c.AddPopup("subscription", Home, () => PopupFullSubscription.Show(() => { }));
        c.AddPopup("iapfullsubscription", Scene, () => PopupIapFullSubcription.Show(() => { }));
        c.AddPopup("subscriptionoffer", Scene, () => PopupSubscription.Show(() => { }, () => { }));
        c.AddPopup("bundle", Scene, () => PopupIapBundle.Show(() => { }));
        c.AddPopup("promo", Scene, () => PopupIapPromo.Show(() => { }));
        c.AddPopup("subscriptionreward", Scene, () => PopupDailySubcriptionReward.Show(() => { }));
        c.AddPopup("rate", Scene, PopupRate.Show);
        // The longest common title, so the header band is seen with a full line.
        c.AddPopup("messagebox", Scene, () => PopupMessageBox.Show(new MessageBoxData
        {
            Title = PopupKit.Text("ui.sync.title"), Message = PopupKit.Text("ui.shop.unavailable"), UseOkButton = true,
        }, null));
        c.AddPopup("crosspromo", Home, PopupCrossPromo.Show);
        c.AddPopup("savesync", Home, () =>
        {
            PopupProgressSyncSaveGame.Show(new ProgressSyncSaveGameData());
            ZTask.TaskManager.DoSecondsAfter(() =>
            {
                PopupProgressSyncSaveGame.Instance?.SyncSaveGameDataCloud?.FillData(SampleCloudCopy());
                PopupProgressSyncSaveGame.Instance?.SyncSaveGameDataLocal?.FillData(new Profile.CloudData { Silver = 250, Rank = 2, Booster1 = 1 });
            }, 0.3f);
        });
        c.AddPopup("confirmsync", Home, () => PopupConfirmSync.Show(SampleCloudCopy(), () => { }));
    }

    // Characters the shipped font lacks but the full face has: pinyin and Vietnamese letters, rare
    // Chinese, Japanese marks and Korean syllables. Written as code points, since the font script
    // collects every character and escape of the game's sources.
    private static readonly int[] SampleEmail =
    {
        'n', 'u', 0x1DC, '.', 'm', 0x1CE, 'o', '@', 'e', 'x', 'a', 'm', 'p', 'l', 'e', '.', 'i', 'n', 'v', 'a', 'l', 'i', 'd'
    };

    private static readonly int[] SampleText =
    {
        'X', 0x1D0, 0x1CE, 'o', ' ', 'm', 0x1CE, 'o', ' ', 'n', 0x1DA, ' ', 0x1D8, ' ', 0x2014, ' ', 'p', 'h', 0x1A1, ' ', 't', 'h', 0x1B0,
        ' ', 0xC7, 'a', ' ', 'v', 'a', ' ', 't', 'r', 0xE8, 's', ' ', 'b', 'i', 'e', 'n', 0xA, 0x401, 0x436, 0x438, 0x43A, ',', ' ', 0x441,
        0x44A, 0x435, 0x448, 0x44C, ' ', 0x449, 0x435, 0x439, 0xA, 0x9F98, 0x9B31, 0x9EBC, 0x7CB5, ' ', 0x309D, 0x309E, 0x30F6, 0x30F5,
        0xA, 0xBDC1, 0xB620, 0xB6D4, 0xB9DB
    };

    private static string text(int[] codepoints) => string.Concat(codepoints.Select(char.ConvertFromUtf32));

    private static void fillSample()
    {
        if (PopupFeedback.Instance is not { } form) return;
        form.Email?.SetTextWithoutNotify(text(SampleEmail));
        form.Content?.SetTextWithoutNotify(text(SampleText));
    }

    /// <summary>A summary to show on the save cards when no conflict was found.</summary>
    public static Profile.CloudData SampleCloudCopy() => new()
    {
        Gold = 120, Silver = 3400, BestScore = 5120, Rank = 7, Booster1 = 3, Booster2 = 5, Booster3 = 7,
    };
}
