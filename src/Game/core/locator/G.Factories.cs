using Framework.Interface;
using Framework.Interface.Ads;

public static partial class G
{
    /// <summary>
    /// How the start-up makes the services of the outside-services layer. A factory left empty means
    /// that service is not built here yet: its start-up step is skipped and its property stays null.
    /// </summary>
    public static class Factories
    {
        private static GameContext ctx => Mimo.Engine.Core.RunState<GameContext>.Value;

        public static Func<IAdsService>? Ads { get => ctx.MakeAds; set => ctx.MakeAds = value; }
        public static Func<IIAPService>? IAP { get => ctx.MakeIAP; set => ctx.MakeIAP = value; }
        public static Func<ILocalNotificationService>? LocalNotifications { get => ctx.MakeLocalNotifications; set => ctx.MakeLocalNotifications = value; }
        public static Func<IAssetBundleManager>? AssetBundles { get => ctx.MakeAssetBundles; set => ctx.MakeAssetBundles = value; }
    }
}
