/*
 * Connects the home screen to the runtime: Register adds the scene builder, a template builder for
 * each popup under the path that popup declares, the daily-reward icon paths and the hook that
 * saves the last played time. It hands over builders and not finished objects, so registration
 * itself builds no scene or popup. It has to run before the "Home" scene or one of these templates
 * is requested.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using MimoSlide.Art;

namespace MimoSlide.Screens
{
    /// <summary>Registers the home screen, the popups of the loop between games and the hooks they need.</summary>
    public static class HomeSetup
    {
        public static void Register(EngineRuntime runtime)
        {
            var resources = runtime.Resources;
            runtime.Scenes.Register("Home", scene => HomeScene.Build(scene));
            resources.RegisterTemplate(PopupDailyReward.TemplatePath, PopupDailyReward.BuildTemplate);
            resources.RegisterTemplate(PopupLuckyDraw.TemplatePath, PopupLuckyDraw.BuildTemplate);
            resources.RegisterTemplate(PopupLuckyDrawReward.TemplatePath, PopupLuckyDrawReward.BuildTemplate);
            resources.RegisterTemplate(OffLinePop.TemplatePath, OffLinePop.BuildTemplate);
            resources.RegisterTemplate(PopupRetentionGift.TemplatePath, PopupRetentionGift.BuildTemplate);
            resources.RegisterTemplate(PopupBonusGold.TemplatePath, PopupBonusGold.BuildTemplate);
            // Several paths share one picture: the three silver icons all show CoinSilver and the
            // four combos all show Gift.
            foreach (var (path, sprite) in DailyRewardIcons)
            {
                var from = sprite;
                // Makes the table's path an alias, so loading "Sprites/DailyReward/gold_2" runs
                // this factory and returns the CoinGold sprite. The "!" only quiets the compiler;
                // a sprite that cannot be loaded is still passed on as null.
                resources.Register<Sprite>(path, () => resources.Load<Sprite>(from)!);
            }
            // A plain assignment, so running Register again leaves one hook and not two.
            Profile.GameDataService.SaveLastPlayedTime = OffLineManager.SaveLastPlayedTime;
        }

        /// <summary>The daily-reward table names its icons by path; each is one of the kit's icons.</summary>
        public static readonly (string Path, string Sprite)[] DailyRewardIcons =
        {
            ("Sprites/DailyReward/silver_1", SpritePaths.CoinSilver), ("Sprites/DailyReward/silver_2", SpritePaths.CoinSilver),
            ("Sprites/DailyReward/silver_3", SpritePaths.CoinSilver), ("Sprites/DailyReward/gold_1", SpritePaths.CoinGold),
            ("Sprites/DailyReward/gold_2", SpritePaths.CoinGold), ("Sprites/DailyReward/gold_3", SpritePaths.CoinGold),
            ("Sprites/DailyReward/booster_thunderball", SpritePaths.BoosterLightning), ("Sprites/DailyReward/booster_scratching", SpritePaths.BoosterScratching),
            ("Sprites/DailyReward/booster_purring", SpritePaths.BoosterPurring), ("Sprites/DailyReward/combo_1", SpritePaths.Gift),
            ("Sprites/DailyReward/combo_2", SpritePaths.Gift), ("Sprites/DailyReward/combo_3", SpritePaths.Gift), ("Sprites/DailyReward/combo_4", SpritePaths.Gift),
        };
    }
}
