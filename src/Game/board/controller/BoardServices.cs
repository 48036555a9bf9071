namespace Gameplay
{
    /// <summary>Where the board finds its services; the board's own objects (blocks, effects) read it too.</summary>
    public static class BoardServices
    {
        private static IBoardServices? _current;

        /// <summary>The services in use; a quiet stand-in until the game installs its own.</summary>
        public static IBoardServices Current
        {
            get => _current ??= new OfflineBoardServices();
            set => _current = value;
        }
    }
}
