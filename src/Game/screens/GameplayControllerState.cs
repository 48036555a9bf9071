using UI;

namespace Scenes
{
    /// <summary>The current run's share of <see cref="GameplayController"/>: made fresh with each engine.</summary>
    internal sealed class GameplayControllerState
    {
        public Action ShowInterstitial = () => NuvManager.Instance?.ShowAdInterstitial();
        public Func<(int Gap, int Every)> InterstitialParameters = () => (NuvOnlineManager.InterstitialGap, NuvOnlineManager.GameEndShowInterstitial);
        public Action<C.GameplayConfig.Reward> GrantReward = rw => G.ProfileService?.ClaimReward(rw);
        public int GameOverCount;
    }
}
