namespace Framework.Service;

/// <summary>The current run's share of <see cref="AssetBundleManager"/>: made fresh with each engine.</summary>
internal sealed class AssetBundleManagerState
{
    public BundleDownloadSettings DefaultSettings = new();
    public Func<IHttpGet> DefaultHttp = () => new HttpClientGet();
}
