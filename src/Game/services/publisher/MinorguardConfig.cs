namespace Kelo7.Sdk;

/// <summary>The minor-protection configuration the SDK reports; only logged.</summary>
public sealed class MinorguardConfig
{
    public long playtimeLimitSeconds;
    public long notifySeconds;
}
