using Mimo.Engine.Core;

namespace Utils;

/// <summary>
/// The engine's own generator, separate from <see cref="XRandom"/>: the first-screen roll, bomb
/// victims, split widths and the like draw from it so they never disturb the row generator.
/// </summary>
public static class EngineRandom
{
    private static EngineRandomState ctx => RunState<EngineRandomState>.Value;

    private static IUniformSource? _random { get => ctx._random; set => ctx._random = value; }

    private static IUniformSource Source => _random ??= new SeededUniformSource(seed());

    public static void UseSource(IUniformSource? source) => _random = source;

    /// <summary>min inclusive, max exclusive.</summary>
    public static int Range(int min, int max) => UniformDraws.Next(Source, min, max);

    public static float Range(float min, float max) => (max - min) * (float)Source.NextDouble() + min;

    public static float value => (float)Source.NextDouble();

    private static int seed()
    {
        var ticks = EngineRuntime.HasCurrent ? EngineRuntime.Current.WallClock.UtcNow.Ticks : Environment.TickCount64;
        return unchecked((int)(ticks >> 7) ^ 0x5A17);
    }
}
