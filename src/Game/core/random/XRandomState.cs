namespace Utils;

/// <summary>The current run's share of <see cref="XRandom"/>: made fresh with each engine.</summary>
internal sealed class XRandomState
{
    public IUniformSource? _random;
}
