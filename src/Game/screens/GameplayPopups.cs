namespace Scenes
{
    /// <summary>
    /// How the in-game screen opens the game-loop popups. The popups live in their own layer; the
    /// set-up points these at their static Show operations. Left unset, the screen falls back to
    /// plain behaviour so a game can still be lost and replayed.
    /// </summary>
    public static class GameplayPopups
    {
        /// <summary>(data, onReplay, onExit)</summary>
        public static Action<GameOverData, Action, Action>? ShowGameOver;

        /// <summary>(data, onContinue, onGameOver, onExit); false when it could not open.</summary>
        public static Func<OMCShowArgs, bool>? ShowOMC;

        /// <summary>(onRestart)</summary>
        public static Action<Action>? ShowPause;

        /// <summary>(onYes, onNo)</summary>
        public static Action<Action, Action>? ShowRequestPermission;

        /// <summary>(type, onUpdateCoin, onBuyBoosterSuccess, onExit)</summary>
        public static Action<UI.BoosterType, Action?, Action?, Action>? ShowBuyBooster;

        /// <summary>(onClose)</summary>
        public static Action<Action>? ShowLuckyDraw;

        /// <summary>(reward, onClose): not used by the screen itself.</summary>
        public static Action<C.GameplayConfig.Reward, Action>? ShowReward;

        public static void Reset()
        {
            ShowGameOver = null;
            ShowOMC = null;
            ShowPause = null;
            ShowRequestPermission = null;
            ShowBuyBooster = null;
            ShowLuckyDraw = null;
            ShowReward = null;
        }
    }

    /// <summary>What the continue popup is opened with.</summary>
    public sealed record OMCShowArgs(int Score, bool UseGold, Action OnContinue, Action OnGameOver, Action OnExit);
}
