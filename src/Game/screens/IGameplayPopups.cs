namespace Scenes
{
    /// <summary>
    /// How the in-game screen opens the game-loop popups, which live in their own layer. A member
    /// that answers false could not open its popup, and the screen falls back to plain behaviour.
    /// </summary>
    public interface IGameplayPopups
    {
        bool ShowGameOver(GameOverData data, Action onReplay, Action onExit);

        /// <summary>The one-more-chance offer.</summary>
        bool ShowOMC(OMCShowArgs args);

        void ShowPause(Action onRestart);

        /// <summary>Whether the notification-permission popup exists; the game-over flow skips it otherwise.</summary>
        bool CanRequestPermission { get; }

        void ShowRequestPermission(Action onYes, Action onNo);

        void ShowBuyBooster(UI.BoosterType type, Action? onUpdateCoin, Action? onBuyBoosterSuccess, Action onExit);

        /// <summary>Whether the lucky draw exists; its button does nothing otherwise.</summary>
        bool CanShowLuckyDraw { get; }

        void ShowLuckyDraw(Action onClose);

        void ShowReward(C.GameplayConfig.Reward reward, Action onClose);
    }
}
