namespace Kelo7.Sdk;

/// <summary>What the game hands to SDK start.</summary>
public sealed class SdkConfiguration
{
    /// <summary>0 = offline game.</summary>
    public int gameType;
    public string appKey = "";
    public string regionCode = "";
}
