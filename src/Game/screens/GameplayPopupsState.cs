namespace Scenes
{
    /// <summary>The current run's share of <see cref="GameplayPopups"/>: made fresh with each engine.</summary>
    internal sealed class GameplayPopupsState
    {
        public Action<GameOverData, Action, Action>? ShowGameOver;
        public Func<OMCShowArgs, bool>? ShowOMC;
        public Action<Action>? ShowPause;
        public Action<Action, Action>? ShowRequestPermission;
        public Action<UI.BoosterType, Action?, Action?, Action>? ShowBuyBooster;
        public Action<Action>? ShowLuckyDraw;
        public Action<C.GameplayConfig.Reward, Action>? ShowReward;
    }
}
