using Entrances;

/// <summary>The settings, feedback, prompt, save-conflict, shop and offer popups, for a look over the in-game screen.</summary>
public static class SettingsPreviews
{
    // The home screen, their usual scene, is not built yet.
    private const string Scene = "Gameplay";

    public static void Add(PreviewCatalog c)
    {
        c.AddPopup("settings", Scene, PopupSetting.Show);
        c.AddPopup("languages", Scene, () =>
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
        c.AddPopup("shop", Scene, () => PopupShop.Present(null));
        c.AddPopup("subscription", Scene, () => PopupFullSubscription.Show(() => { }));
        c.AddPopup("iapfullsubscription", Scene, () => PopupIapFullSubcription.Show(() => { }));
        c.AddPopup("savesync", Scene, () => PopupProgressSyncSaveGame.Show(new ProgressSyncSaveGameData()));
        c.AddPopup("confirmsync", Scene, () => PopupConfirmSync.Show(SampleCloudCopy(), () => { }));
    }

    // Characters the shipped font lacks but the full face has (written as escapes so the font script
    // does not pick them up): pinyin and Vietnamese letters, rare Chinese, Japanese marks, Korean syllables.
    private const string SampleEmail = "nu\u01DC.m\u01CEo@example.invalid";
    private const string SampleText = "X\u01D0\u01CEo m\u01CEo n\u01DA \u01D8 \u2014 ph\u01A1 th\u01B0 \u00C7a va tr\u00E8s bien\n"
        + "\u0401\u0436\u0438\u043A, \u0441\u044A\u0435\u0448\u044C \u0449\u0435\u0439\n"
        + "\u9F98\u9B31\u9EBC\u7CA4 \u309D\u309E\u30F6\u30F5\n\uBDC1\uB620\uB6D4\uB9DB";

    private static void fillSample()
    {
        if (PopupFeedback.Instance is not { } form) return;
        form.Email?.SetTextWithoutNotify(SampleEmail);
        form.Content?.SetTextWithoutNotify(SampleText);
    }

    /// <summary>A summary to show on the save cards when no conflict was found.</summary>
    public static Profile.CloudData SampleCloudCopy() => new()
    {
        Gold = 120, Silver = 3400, BestScore = 5120, Rank = 7, Booster1 = 3, Booster2 = 5, Booster3 = 7,
    };
}
