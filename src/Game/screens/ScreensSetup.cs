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
            ZZ.SceneManager.SpritesAhead = name => name == "Gameplay" ? GameplaySprites.Paths(firstSkin()) : null;
            Entrances.DebugBuild.GameplayData = f => new Scenes.GameplayController.Data { ForcePlayTutorial = f };
        }

        // The cat the board will show: a trial skin if one is on, else the profile's.
        private static int firstSkin()
        {
            if (G.ProfileService is null) return 0;
            var services = Gameplay.BoardServices.Current;
            return services.CharacterSkinTrial != 0 ? services.CharacterSkinTrial : services.CurrentCharacterSkin;
        }
    }
}
