using Entrances;

namespace Gacha
{
    /// <summary>
    /// Looks that need a step first: a draw under way (the profile gets the silver for it), held still at one
    /// moment or run to its end, and the statistics screen's month and year tabs.
    /// </summary>
    public static class GachaPreviews
    {
        public static void Add(PreviewCatalog c)
        {
            c.AddPopup("gacha-draw", GachaMachine.Name, () => pull(null));
            // The show held still at one moment: the fish's flight, the shaking, the drop.
            c.AddPopup("gacha-fish", GachaMachine.Name, () => pull(1.0f));
            c.AddPopup("gacha-shake", GachaMachine.Name, () => pull(3.0f));
            c.AddPopup("gacha-drop", GachaMachine.Name, () => pull(6.5f));
            // Every sticker owned first, so the draw is a duplicate: held while its gold flies.
            c.AddPopup("gacha-duplicate", GachaMachine.Name, () =>
            {
                foreach (var s in G.DataService?.StickerData ?? new List<global::Data.Sticker>()) G.ProfileService?.UnlockSticker(s.Id);
                pull(11.0f);
            });
            c.AddPopup("statistics-month", Scenes.Statistics.Name, () => (ZZ.SceneManager.Top() as Scenes.Statistics)?.MonthButton?.Click());
            c.AddPopup("statistics-year", Scenes.Statistics.Name, () => (ZZ.SceneManager.Top() as Scenes.Statistics)?.YearButton?.Click());
        }

        private static void pull(float? holdAt)
        {
            var profile = G.ProfileService;
            if (profile is null || ZZ.SceneManager.Top() is not GachaMachine machine) return;
            if (!GachaRules.CanAfford(profile)) profile.AddSilver(C.GameplayConfig.CostPerDrawGacha);
            machine.ButtonSpin?.Click();
            if (holdAt is { } t) machine.StartCoroutine(hold(t));
        }

        private static System.Collections.IEnumerator hold(float seconds)
        {
            yield return new Mimo.Engine.Routines.WaitForSeconds(seconds);
            Mimo.Engine.Time.Time.timeScale = 0;
        }
    }
}
