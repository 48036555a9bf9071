using Mimo.Engine.Resources;

/// <summary>
/// Registers the game-loop popup templates and gives the in-game screen its popups.
/// Called once from the composition root.
/// </summary>
public static class PopupsSetup
{
    public static void Register(ResourceCatalog resources)
    {
        resources.RegisterTemplate(PopupGameOver.TemplatePath, PopupGameOver.BuildTemplate);
        resources.RegisterTemplate(PopupOMC.TemplatePath, PopupOMC.BuildTemplate);
        resources.RegisterTemplate(PopupTryCharacter.TemplatePath, PopupTryCharacter.BuildTemplate);
        resources.RegisterTemplate(PopupRewardReceive.TemplatePath, PopupRewardReceive.BuildTemplate);
        resources.RegisterTemplate(PopupTutorialComplete.TemplatePath, PopupTutorialComplete.BuildTemplate);
        resources.RegisterTemplate(PopupClaimGift.TemplatePath, PopupClaimGift.BuildTemplate);
        resources.RegisterTemplate(PopupRequestPermission.TemplatePath, PopupRequestPermission.BuildTemplate);
        resources.RegisterTemplate(PopupPause.TemplatePath, PopupPause.BuildTemplate);
        resources.RegisterTemplate(PopupBuyBooster.TemplatePath, PopupBuyBooster.BuildTemplate);
        ConnectScreens();
    }

    /// <summary>The in-game screen opens its popups through these.</summary>
    public static void ConnectScreens() => Scenes.GameplayPopups.Current = new GameplayPopupLinks();
}
