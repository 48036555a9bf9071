/*
 * Replaces a random source with a fixed script: NextDouble dequeues the given samples, then keeps
 * returning the fallback (0.5 unless given). Draws also counts the calls answered by the fallback.
 */
using Utils;

namespace MimoSlide.Tests.Core;

/// <summary>Hands out the given samples in order and counts the draws.</summary>
public sealed class ScriptedSource : IUniformSource
{
    private readonly Queue<double> _values;
    private readonly double _fallback;

    public ScriptedSource(params double[] values) : this(0.5, values) { }

    public ScriptedSource(double fallback, params double[] values)
    {
        _values = new Queue<double>(values);
        _fallback = fallback;
    }

    public int Draws { get; private set; }

    public double NextDouble()
    {
        Draws++;
        return _values.Count > 0 ? _values.Dequeue() : _fallback;
    }
}
