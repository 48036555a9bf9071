using Kelo7.Sdk;

/// <summary>The current run's share of <see cref="NuvManager"/>: made fresh with each engine.</summary>
internal sealed class NuvManagerState
{
    public IPublisherSdk? Sdk;
    public string Kelo7_APP_KEY = "";
    public string GameRegionCode = "";
    public GameUser gameUser = new();
}
