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
        private static GameplayPopupsState ctx => Mimo.Engine.Core.RunState<GameplayPopupsState>.Value;

        public static Action<GameOverData, Action, Action>? ShowGameOver { get => ctx.ShowGameOver; set => ctx.ShowGameOver = value; }

        /// <summary>(data, onContinue, onGameOver, onExit); false when it could not open.</summary>
        public static Func<OMCShowArgs, bool>? ShowOMC { get => ctx.ShowOMC; set => ctx.ShowOMC = value; }

        /// <summary>(onRestart)</summary>
        public static Action<Action>? ShowPause { get => ctx.ShowPause; set => ctx.ShowPause = value; }

        /// <summary>(onYes, onNo)</summary>
        public static Action<Action, Action>? ShowRequestPermission { get => ctx.ShowRequestPermission; set => ctx.ShowRequestPermission = value; }

        /// <summary>(type, onUpdateCoin, onBuyBoosterSuccess, onExit)</summary>
        public static Action<UI.BoosterType, Action?, Action?, Action>? ShowBuyBooster { get => ctx.ShowBuyBooster; set => ctx.ShowBuyBooster = value; }

        /// <summary>(onClose)</summary>
        public static Action<Action>? ShowLuckyDraw { get => ctx.ShowLuckyDraw; set => ctx.ShowLuckyDraw = value; }

        /// <summary>(reward, onClose): not used by the screen itself.</summary>
        public static Action<C.GameplayConfig.Reward, Action>? ShowReward { get => ctx.ShowReward; set => ctx.ShowReward = value; }
    }

    /// <summary>What the continue popup is opened with.</summary>
    public sealed record OMCShowArgs(int Score, bool UseGold, Action OnContinue, Action OnGameOver, Action OnExit);
}
