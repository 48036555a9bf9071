using Mimo.Engine.Resources;

/// <summary>
/// Registers the game-loop popup templates and points the in-game screen's popup hooks at them.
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
        ConnectBoard();
    }

    /// <summary>The in-game screen opens its popups through these hooks.</summary>
    public static void ConnectScreens()
    {
        Scenes.GameplayPopups.ShowGameOver = PopupGameOver.Show;
        Scenes.GameplayPopups.ShowOMC = args =>
        {
            if (!PopupOMC.CanShow) return false;
            PopupOMC.Show(new OMCData { Score = args.Score, UseGold = args.UseGold }, args.OnContinue, args.OnGameOver, args.OnExit);
            return true;
        };
        Scenes.GameplayPopups.ShowPause = PopupPause.Show;
        Scenes.GameplayPopups.ShowRequestPermission = PopupRequestPermission.Show;
        Scenes.GameplayPopups.ShowBuyBooster = (type, onUpdateCoin, onSuccess, onExit) =>
            PopupBuyBooster.Show(new BuyBoosterData { Type = type, OnUpdateCoin = onUpdateCoin, OnBuyBoosterSuccess = onSuccess }, onExit);
        Scenes.GameplayPopups.ShowReward = (reward, onClose) =>
            PopupRewardReceive.Show(new RewardReceiveData
            {
                Title = Utils.TextHelper.GetTextByKey("newrank.title"),
                ButtonTitle = Utils.TextHelper.GetTextByKey("newreward.claim.button"),
                Reward = reward,
            }, onClose, null);
    }

    /// <summary>The board opens its own popups (gift claim, tutorial end, first reward) through these hooks.</summary>
    public static void ConnectBoard()
    {
        Gameplay.GameBoardServices.ClaimGiftPopup = (reward, onYes, onNo) =>
        {
            if (reward is null) return false;
            PopupClaimGift.Show(new ClaimGiftData { Reward = reward }, onYes, onNo);
            return true;
        };
        Gameplay.GameBoardServices.TutorialCompletePopup = (onYes, onExit) =>
        {
            PopupTutorialComplete.Show(onYes, onExit);
            return true;
        };
        Gameplay.GameBoardServices.RewardReceivePopup = (title, buttonTitle, reward, onClaim) =>
        {
            PopupRewardReceive.Show(new RewardReceiveData { Title = title, ButtonTitle = buttonTitle, Reward = reward }, onClaim, null);
            return true;
        };
    }
}
