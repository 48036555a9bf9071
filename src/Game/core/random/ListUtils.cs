/*
 * Shuffles a list in place, drawing from a per-run source that Rng creates from the tick count on
 * first use unless UseSource set one; UseSource(null) makes the next draw create a new one.
 */
using Utils;

/// <summary>An in-place shuffle with a generator of its own.</summary>
public static class ListUtils
{
    private static ListUtilsState ctx => Mimo.Engine.Core.RunState<ListUtilsState>.Value;

    private static IUniformSource? _rng { get => ctx._rng; set => ctx._rng = value; }

    private static IUniformSource Rng => _rng ??= new SeededUniformSource(Environment.TickCount);

    internal static void UseSource(IUniformSource? source) => _rng = source;

    /// <summary>Fisher-Yates from the end.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var n = list.Count;
        // A list of n items takes n - 1 draws; an empty or single-item list takes none.
        while (n > 1)
        {
            var k = UniformDraws.Next(Rng, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
