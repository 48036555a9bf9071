using Mimo.Engine.Core;

namespace MimoSlide.Screens
{
    /// <summary>Registers the capsule machine, the sticker album and the statistics screen.</summary>
    public static class GachaSetup
    {
        public static void Register(EngineRuntime runtime)
        {
            runtime.Scenes.Register(Gacha.GachaMachine.Name, _ => GachaScene.Build());
            runtime.Scenes.Register(Scenes.StickerCollection.Name, _ => StickerCollectionScene.Build());
            runtime.Scenes.Register(Scenes.Statistics.Name, _ => StatisticsScene.Build());
        }
    }
}
