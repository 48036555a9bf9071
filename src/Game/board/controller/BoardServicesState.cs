namespace Gameplay
{
    /// <summary>The current run's share of <see cref="BoardServices"/>: made fresh with each engine.</summary>
    internal sealed class BoardServicesState
    {
        public IBoardServices? _current;
    }
}
