using Mimo.Engine.Core;

namespace Utils;

/// <summary>
/// The one shared random source. The row generator depends on the number and order of its draws,
/// so every operation takes exactly the samples it documents.
/// </summary>
public static class XRandom
{
    private static XRandomState ctx => RunState<XRandomState>.Value;

    private static IUniformSource? _random { get => ctx._random; set => ctx._random = value; }

    private static IUniformSource Source => _random ??= new SeededUniformSource(clockSeed());

    /// <summary>Replaces the sample stream (tests script it; a seeded run seeds it).</summary>
    public static void UseSource(IUniformSource? source) => _random = source;

    public static bool NextBool() => Range(0, 2) == 1;

    public static int NextInt() => UniformDraws.Next(Source);

    public static float NextFloat() => (float)Source.NextDouble();

    /// <summary>min inclusive, max exclusive; one draw, also when min equals max.</summary>
    public static int Range(int min, int max) => UniformDraws.Next(Source, min, max);

    public static float Range(float min, float max)
    {
        var r = (float)Source.NextDouble();
        return (max - min) * r + min;
    }

    private static int clockSeed()
    {
        var ticks = EngineRuntime.HasCurrent ? EngineRuntime.Current.WallClock.UtcNow.Ticks : Environment.TickCount64;
        return unchecked((int)ticks);
    }
}
