namespace Gameplay
{
    public partial class GameController
    {
        /// <summary>Init before a game and after game over; Ready accepts input; Waiting resolves.</summary>
        public enum GameState
        {
            Init = 0,
            Ready = 1,
            Waiting = 2,
        }
    }
}
