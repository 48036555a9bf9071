/*
 * Carries the state of one routine between steps: its enumerators, what it waits on and who waits
 * on it. RoutineScheduler fills and reads these fields.
 */
using System.Collections;
using Mimo.Engine.Core;

namespace Mimo.Engine.Routines;

/// <summary>The handle of a running routine; yield it to wait until it ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal static readonly Coroutine Finished = new(null) { IsDone = true };

    /// <summary>
    /// Nested enumerators, innermost on top; only the top one is stepped.
    /// </summary>
    internal readonly Stack<IEnumerator> Frames = new(2);
    internal WaitKind Kind;
    internal double ResumeAt;
    /// <summary>
    /// A frame number, except for FixedUpdate waits, where it holds the scheduler's fixed tick.
    /// </summary>
    internal int YieldFrame;
    internal object? WaitObject;
    internal List<Coroutine>? Waiters;
    internal long Order;

    internal Coroutine(Behaviour? owner) => Owner = owner;

    public Behaviour? Owner { get; }

    public bool IsDone { get; internal set; }

    internal enum WaitKind
    {
        None,
        NextFrame,
        Seconds,
        Realtime,
        EndOfFrame,
        FixedUpdate,
        Until,
        While,
        Custom,
        Routine,
    }
}
