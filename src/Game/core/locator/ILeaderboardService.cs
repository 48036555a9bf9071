namespace Framework.Interface;

/// <summary>The leaderboard port; never assigned, callers skip it.</summary>
public interface ILeaderboardService : IService
{
    bool IsInitialized();
    void Login();
    void Logout();
    void SetLoadScoreCallback(Action<int> callback);
    void SetLoginCallback(Action callback);
    void SendScore(int score);
    void RetrieveScore();
    int GetScore();
    void ShowLeaderboard();
}
