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
        public static Func<IAdsService>? Ads { get; set; }
        public static Func<IIAPService>? IAP { get; set; }
        public static Func<ILocalNotificationService>? LocalNotifications { get; set; }
        public static Func<IAssetBundleManager>? AssetBundles { get; set; }
    }
}
