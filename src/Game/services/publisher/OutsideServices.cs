using Framework.Service;
using Framework.Service.Ads;
using Kelo7.Sdk.Sim;
using Mimo.Engine.Core;
using ZTracking;

namespace MimoSlide.Services;

/// <summary>
/// Wires the outside services for one run: the simulated publisher SDK from the data folder's
/// settings, the service factories the locator uses, the notification scheduler, the bundle
/// settings, the analytics sinks and the link opener. Call once, after the engine exists and
/// before the launch scene is built.
/// </summary>
public static class OutsideServices
{
    private static OutsideServicesState ctx => RunState<OutsideServicesState>.Value;

    public static PublisherSimSettings? Settings { get => ctx.Settings; private set => ctx.Settings = value; }

    public static SimulatedPublisherSdk Install(string dataFolder, bool headless)
    {
        var settings = PublisherSimSettings.Load(dataFolder);
        Settings = settings;

        NuvManager.Kelo7_APP_KEY = settings.appKey;
        AdsService.MaxSdkKey = settings.maxSdkKey;
        AdsService.BANNER_ID = settings.bannerUnitId;
        AdsService.INTERSTITIAL_AD_ID = settings.interstitialUnitId;
        AdsService.REWARDED_AD_ID = settings.rewardedUnitId;
        AdsService.INTERSTITIAL_AD_ID_SPLASH = settings.splashInterstitialUnitId;

        var sdk = new SimulatedPublisherSdk(settings, new SimOverlayPresenter(), () => Mimo.Engine.Time.Time.realtimeSinceStartupAsDouble);
        NuvManager.Sdk = sdk;
        PublisherSimHost.Create(sdk);

        var scheduler = new FileNotificationScheduler(dataFolder);
        LocalNotificationService.DefaultPlugin = () => scheduler;
        AssetBundleManager.DefaultSettings = new BundleDownloadSettings
        {
            BaseUrl = settings.bundleBaseUrl,
            Sha256 = settings.bundleSha256,
            MaxBytes = settings.bundleMaxBytes,
            Packaged = true,
        };

        G.Factories.Ads = () => new AdsService();
        G.Factories.IAP = () => new Framework.Interface.IAPService();
        G.Factories.LocalNotifications = () => new LocalNotificationService();
        G.Factories.AssetBundles = () => new AssetBundleManager();

        if (settings.analyticsFile)
        {
            var now = () => EngineRuntime.HasCurrent ? EngineRuntime.Current.WallClock.Now : DateTime.Now;
            Utils.TrackingManager.AddSink(new JsonLinesFileAnalytic(Path.Combine(dataFolder, JsonLinesFileAnalytic.FileName), now));
        }

        OpenLink.Opener = headless ? SystemLinkOpener.LogOnly : SystemLinkOpener.Open;
        UILauncher.Login = new NuvLauncherLogin();
        return sdk;
    }
}
