namespace Kelo7.Sdk.Sim;

/// <summary>Fill rule of one advert kind.</summary>
public sealed class AdvertFillSettings
{
    public AdvertFillMode fill = AdvertFillMode.Always;

    /// <summary>Seconds for <see cref="AdvertFillMode.After"/>.</summary>
    public float afterSeconds = 10f;

    /// <summary>Probability 0..1 for <see cref="AdvertFillMode.Rate"/>.</summary>
    public double rate = 0.5;
}
