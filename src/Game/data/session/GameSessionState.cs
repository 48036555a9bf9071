using Mimo.Engine.Core;

namespace Utils
{
    /// <summary>The current run's share of <see cref="GameSession"/>: made fresh with each engine.</summary>
    internal sealed class GameSessionState
    {
        public Func<bool> IsNetworkReachable = () => true;
        public Action<int>? OnTrackSessionEnd;
        public Action<int>? OnTrackSessionStart;
        public Action<int>? OnTrackDay1Return;
        public Action<float, float>? OnTrackGameSessionPlayTime;
        public Action<Dictionary<string, int>>? OnTrackLoadBannerSuccess;
        public Action<Behaviour>? LoadStickers;
    }
}
