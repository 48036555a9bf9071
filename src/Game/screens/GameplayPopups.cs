namespace Scenes
{
    /// <summary>
    /// Where the in-game screen finds its popups: the run's <see cref="IGameplayPopups"/>, put in
    /// place by the popups' set-up. Left empty, the screen falls back to plain behaviour so a game
    /// can still be lost and replayed.
    /// </summary>
    public static class GameplayPopups
    {
        public static IGameplayPopups? Current
        {
            get => Mimo.Engine.Core.RunSlot<IGameplayPopups>.Value;
            set => Mimo.Engine.Core.RunSlot<IGameplayPopups>.Value = value;
        }
    }
}
