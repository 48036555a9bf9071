using Entrances;

namespace Gacha
{
    /// <summary>The capsule machine's looks that need a step first: a draw under way (the profile gets the silver for it).</summary>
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
        }
    }
}
