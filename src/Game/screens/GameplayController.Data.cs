namespace Scenes
{
    public partial class GameplayController
    {
        /// <summary>The "Gameplay" scene's argument: whether the scripted tutorial game is forced.</summary>
        public class Data : ZZ.Data
        {
            public bool ForcePlayTutorial;

            public Data() { }
        }
    }
}
