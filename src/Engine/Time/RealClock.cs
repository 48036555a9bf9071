/*
 * Counts seconds from its own construction on a Stopwatch, so calendar changes do not move it.
 */
using System.Diagnostics;

namespace Mimo.Engine.Time;

public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public double Now => _watch.Elapsed.TotalSeconds;
}
