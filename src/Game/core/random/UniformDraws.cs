namespace Utils;

/// <summary>The integer and float primitives over a sample stream, one sample per call.</summary>
public static class UniformDraws
{
    public static int Next(IUniformSource source, int min, int max)
    {
        if (min > max) throw new ArgumentOutOfRangeException(nameof(min), "min must not exceed max.");
        long span = (long)max - min;
        if (span <= int.MaxValue) return (int)(min + (long)(source.NextDouble() * span));
        // Wide spans need more resolution than one double sample gives.
        var hi = source.NextDouble();
        var lo = source.NextDouble();
        return (int)(min + (long)((hi + lo / span) * span) % span);
    }

    public static int Next(IUniformSource source, int max)
    {
        if (max < 0) throw new ArgumentOutOfRangeException(nameof(max), "max must not be negative.");
        return (int)(source.NextDouble() * max);
    }

    public static int Next(IUniformSource source) => (int)(source.NextDouble() * (int.MaxValue - 1));
}
