using Entrances;

namespace MimoSlide.Screens
{
    /// <summary>The in-game screen's passing pieces, opened over a game for a look.</summary>
    public static class ScreenPreviews
    {
        public static void Add(PreviewCatalog c)
        {
            c.AddPopup("banners", "Gameplay", () => withScreen(s =>
            {
                s.Fx!.Combo(4);
                s.Fx.BestScore();
                s.Fx.LevelUp(7);
            }));
            c.AddPopup("giftholder", "Gameplay", () => withScreen(s =>
            {
                s.GiftHolder!.Show();
                s.GiftHolder.SetRewards(new List<C.GameplayConfig.Reward> { new(C.GameplayConfig.RewardType.Silver, 120) });
            }));
            // The danger warning held at its peak, for a still picture.
            c.AddPopup("warning", "Gameplay", () => withScreen(s =>
            {
                if (s.Fx!.Warning is not { _warning: { } image } warning) return;
                Mimo.Engine.Tweening.DOTween.Kill(image);
                image.color = warning.Tint;
            }));
        }

        // Over a normal game: a fresh profile is sent through its tutorial first, so it is marked passed
        // and the game restarted; the look comes two seconds into the game.
        private static void withScreen(Action<Scenes.GameplayController> show)
        {
            void later(ZZ.Controller _) => ZTask.TaskManager.DoSecondsAfter(() =>
            {
                if (Scenes.GameplayController.Instance is { } screen && screen) show(screen);
            }, 2f);
            if (G.ProfileService is { HasPassTutorial: false } profile)
            {
                profile.PassTutorial(true);
                var data = DebugBuild.GameplayData(false);
                data.OnShown = later;
                ZZ.SceneManager.Scene("Gameplay", true, data);
                return;
            }
            later(null!);
        }
    }
}
