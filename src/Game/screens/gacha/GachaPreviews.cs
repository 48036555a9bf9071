using Entrances;

namespace Gacha
{
    /// <summary>
    /// Looks that need a step first: a draw under way (the profile gets the silver for it) and the
    /// statistics screen's month and year tabs.
    /// </summary>
    public static class GachaPreviews
    {
        public static void Add(PreviewCatalog c)
        {
            c.AddPopup("gacha-draw", GachaMachine.Name, () =>
            {
                var profile = G.ProfileService;
                if (profile is null || ZZ.SceneManager.Top() is not GachaMachine machine) return;
                if (!GachaRules.CanAfford(profile)) profile.AddSilver(C.GameplayConfig.CostPerDrawGacha);
                machine.ButtonSpin?.Click();
            });
            c.AddPopup("statistics-month", Scenes.Statistics.Name, () => (ZZ.SceneManager.Top() as Scenes.Statistics)?.MonthButton?.Click());
            c.AddPopup("statistics-year", Scenes.Statistics.Name, () => (ZZ.SceneManager.Top() as Scenes.Statistics)?.YearButton?.Click());
        }
    }
}
