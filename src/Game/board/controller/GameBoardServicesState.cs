namespace Gameplay
{
    /// <summary>The current run's share of <see cref="GameBoardServices"/>: made fresh with each engine.</summary>
    internal sealed class GameBoardServicesState
    {
        public Func<bool>? RewardedAdReady;
        public Func<C.GameplayConfig.Reward?, Action, Action, bool>? ClaimGiftPopup;
        public Func<Action, Action, bool>? TutorialCompletePopup;
        public Func<string, string, C.GameplayConfig.Reward, Action, bool>? RewardReceivePopup;
        public Action<Action<string>>? SceneOpenAdd;
        public Action<Action<string>>? SceneOpenRemove;
    }
}
