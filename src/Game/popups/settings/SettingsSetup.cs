/*
 * Links each popup's TemplatePath to its static BuildTemplate method in the resource catalogue.
 * The builders are passed as delegates and not called here, so registering creates no objects
 * itself.
 */
using Mimo.Engine.Resources;

/// <summary>Registers the templates of the settings, feedback, prompt, save-conflict, shop and offer popups. Called once from the composition root.</summary>
public static class SettingsSetup
{
    public static void Register(ResourceCatalog resources)
    {
        // PopupSetting.Show opens by this same constant, so registration has to come before the
        // first Show.
        resources.RegisterTemplate(PopupSetting.TemplatePath, PopupSetting.BuildTemplate);
        resources.RegisterTemplate(PopupFeedback.TemplatePath, PopupFeedback.BuildTemplate);
        resources.RegisterTemplate(PopupThankYou.TemplatePath, PopupThankYou.BuildTemplate);
        resources.RegisterTemplate(PopupProgressSyncSaveGame.TemplatePath, PopupProgressSyncSaveGame.BuildTemplate);
        resources.RegisterTemplate(PopupConfirmSync.TemplatePath, PopupConfirmSync.BuildTemplate);
        resources.RegisterTemplate(PopupShop.TemplatePath, PopupShop.BuildTemplate);
        resources.RegisterTemplate(PopupFullSubscription.TemplatePath, PopupFullSubscription.BuildTemplate);
        resources.RegisterTemplate(PopupIapFullSubcription.TemplatePath, PopupIapFullSubcription.BuildTemplate);
    }
}
