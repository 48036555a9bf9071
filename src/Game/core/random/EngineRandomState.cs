namespace Utils;

/// <summary>The current run's share of <see cref="EngineRandom"/>: made fresh with each engine.</summary>
internal sealed class EngineRandomState
{
    public IUniformSource? _random;
}
