namespace Kelo7.Sdk;

/// <summary>Which identification the SDK ran; only logged.</summary>
public enum IdentifyKind
{
    Disabled = 0,
    PlayerInfo = 1,
    RealName = 2,
    Channel = 3,
}
