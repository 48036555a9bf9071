namespace Kelo7.Sdk.Sim;

/// <summary>When the simulated network has an advert of a kind ready.</summary>
public enum AdvertFillMode
{
    Always,
    Never,
    /// <summary>Ready once the given seconds have passed since start-up and since the last show.</summary>
    After,
    /// <summary>Each readiness check after a show draws once: filled with the given probability.</summary>
    Rate,
}
