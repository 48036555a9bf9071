/// <summary>The in-game screen's popups as this layer provides them.</summary>
public sealed class GameplayPopupLinks : Scenes.IGameplayPopups
{
    public bool ShowGameOver(GameOverData data, Action onReplay, Action onExit)
    {
        PopupGameOver.Show(data, onReplay, onExit);
        return true;
    }

    /// <summary>
    /// False means the popup was not opened and no callback from args was handed on, so the caller
    /// has to continue by itself.
    /// </summary>
    public bool ShowOMC(Scenes.OMCShowArgs args)
    {
        if (!PopupOMC.CanShow) return false;
        PopupOMC.Show(new OMCData { Score = args.Score, UseGold = args.UseGold }, args.OnContinue, args.OnGameOver, args.OnExit);
        return true;
    }

    public void ShowPause(Action onRestart) => PopupPause.Show(onRestart);

    public bool CanRequestPermission => true;

    public void ShowRequestPermission(Action onYes, Action onNo) => PopupRequestPermission.Show(onYes, onNo);

    /// <summary>
    /// The two purchase callbacks travel inside the data object, while onExit goes separately
    /// because PopupBuyBooster keeps it in its own field.
    /// </summary>
    public void ShowBuyBooster(UI.BoosterType type, Action? onUpdateCoin, Action? onBuyBoosterSuccess, Action onExit) =>
        PopupBuyBooster.Show(new BuyBoosterData { Type = type, OnUpdateCoin = onUpdateCoin, OnBuyBoosterSuccess = onBuyBoosterSuccess }, onExit);

    /// <summary>
    /// This template is not among those PopupsSetup registers, so check here before calling
    /// ShowLuckyDraw.
    /// </summary>
    public bool CanShowLuckyDraw => GamePopup.HasTemplate(PopupLuckyDraw.TemplatePath);

    public void ShowLuckyDraw(Action onClose) => PopupLuckyDraw.Show(onClose);

    /// <summary>
    /// Title and button text are looked up on every call, so they follow the text tables as they
    /// are when the reward is shown.
    /// </summary>
    public void ShowReward(C.GameplayConfig.Reward reward, Action onClose) =>
        PopupRewardReceive.Show(new RewardReceiveData
        {
            Title = Utils.TextHelper.GetTextByKey("newrank.title"),
            ButtonTitle = Utils.TextHelper.GetTextByKey("newreward.claim.button"),
            Reward = reward,
        }, onClose, null);
}
