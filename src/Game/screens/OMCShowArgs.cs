namespace Scenes
{
    /// <summary>What the continue popup is opened with.</summary>
    public sealed record OMCShowArgs(int Score, bool UseGold, Action OnContinue, Action OnGameOver, Action OnExit);
}
