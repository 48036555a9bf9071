using System.Collections;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;

namespace MimoSlide.Screens
{
    /// <summary>
    /// Gets the game screen ready during the fade before it: its sprites are queued to reach the GPU a
    /// few a frame, and its rigs are made on the next frame, so neither the fade's first frame nor the
    /// frame that builds the screen carries the work.
    /// </summary>
    public static class GameplayAhead
    {
        public const string Scene = "Gameplay";

        public static void Prepare(string scene)
        {
            if (scene != Scene) return;
            var resources = EngineRuntime.Current.Resources;
            var ahead = RunState<TexturesAhead>.Value;
            foreach (var path in GameplaySprites.Paths(firstSkin()))
                if (resources.Load<Sprite>(path) is { } sprite) ahead.Add(sprite.texture);
            // The fade's first frame already starts the sending; the fade, while it runs, makes the rigs.
            if (ZZ.SceneManager.Transition is { } fade && fade.isActiveAndEnabled) fade.StartCoroutine(rigsNextFrame());
        }

        private static IEnumerator rigsNextFrame()
        {
            yield return null;
            RunState<ScreenRigs>.Value.MakeAll();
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
