namespace Utils;

/// <summary>The default sample stream: a seeded pseudo-random generator.</summary>
public sealed class SeededUniformSource : IUniformSource
{
    private readonly Random _random;

    public SeededUniformSource(int seed) => _random = new Random(seed);

    public double NextDouble() => _random.NextDouble();
}
