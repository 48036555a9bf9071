namespace Gameplay
{
    /// <summary>Where the board finds its services; the board's own objects (blocks, effects) read it too.</summary>
    public static class BoardServices
    {
        private static BoardServicesState ctx => Mimo.Engine.Core.RunState<BoardServicesState>.Value;

        private static IBoardServices? _current { get => ctx._current; set => ctx._current = value; }

        /// <summary>The services in use: the game's once its profile is up, else an in-memory stand-in.</summary>
        public static IBoardServices Current
        {
            get => _current ??= G.ProfileService is not null ? new GameBoardServices() : new OfflineBoardServices();
            set => _current = value;
        }
    }
}
