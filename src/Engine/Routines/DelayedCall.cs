using System.Collections;
using Mimo.Engine.Core;

namespace Mimo.Engine.Routines;

/// <summary>
/// An action a behaviour runs once after a wait (<see cref="Behaviour.Delay"/>). It belongs to the
/// behaviour: stopping its routines, deactivating or destroying it, or <see cref="Behaviour.CancelDelays"/>
/// cancels it, so a late call never reaches a board or screen that has moved on.
/// </summary>
public sealed class DelayedCall
{
    private readonly Behaviour _owner;
    private readonly Action _action;
    private Coroutine? _routine;

    internal DelayedCall(Behaviour owner, Action action)
    {
        _owner = owner;
        _action = action;
    }

    /// <summary>Still waiting: neither run nor cancelled.</summary>
    public bool IsPending => !Fired && _routine is { IsDone: false };

    /// <summary>The action has run.</summary>
    public bool Fired { get; private set; }

    public void Cancel()
    {
        if (IsPending) _owner.StopCoroutine(_routine);
    }

    internal void Begin(float seconds, bool ignoreTimeScale) => _routine = _owner.StartCoroutine(run(seconds, ignoreTimeScale));

    private IEnumerator run(float seconds, bool ignoreTimeScale)
    {
        yield return ignoreTimeScale ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        Fired = true;
        _owner.ForgetDelay(this);
        _action();
    }
}
