using Mimo.Engine.Core;

namespace MimoSlide.Screens
{
    /// <summary>Registers the screens this layer owns with the running engine.</summary>
    public static class ScreensSetup
    {
        public static void Register(EngineRuntime runtime)
        {
            runtime.Scenes.Register(GameplayAhead.Scene, scene => GameplayScene.Build(scene));
            ZZ.SceneManager.Preparing = GameplayAhead.Prepare;
            Entrances.DebugBuild.GameplayData = f => new Scenes.GameplayController.Data { ForcePlayTutorial = f };
        }
    }
}
