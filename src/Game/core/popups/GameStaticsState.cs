/// <summary>The current run's share of <see cref="GameStatics"/>: made fresh with each engine.</summary>
internal sealed class GameStaticsState
{
    public bool IsAnimating;
}
