using Kelo7.Sdk.Sim;

namespace MimoSlide.Services;

/// <summary>The current run's share of <see cref="OutsideServices"/>: made fresh with each engine.</summary>
internal sealed class OutsideServicesState
{
    public PublisherSimSettings? Settings;
}
