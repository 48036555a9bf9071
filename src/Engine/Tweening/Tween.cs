using Mimo.Engine.Core;

namespace Mimo.Engine.Tweening;

/// <summary>
/// A timed change. Its timeline is: delay, then the body repeated for its loops. Top-level tweens
/// are advanced by the tween manager; tweens inside a sequence are driven by the sequence.
/// </summary>
public abstract class Tween
{
    private bool _started;
    private int _lastLoop;

    internal TweenManager? Manager;
    internal Sequence? Parent;

    public object? Target { get; internal set; }
    public object? Id { get; set; }
    public float Delay { get; internal set; }
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; } = LoopType.Restart;
    public Ease Ease { get; internal set; }
    public float EaseOvershoot { get; internal set; } = EaseFunctions.DefaultOvershoot;
    public float EasePeriod { get; internal set; }
    public bool IsIndependentUpdate { get; internal set; }
    public bool AutoKill { get; internal set; } = true;
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds on the timeline, delay included.</summary>
    public float Position { get; private set; }

    public bool IsActive { get; private set; } = true;
    public bool IsPlaying { get; internal set; } = true;
    public bool IsComplete { get; private set; }
    public int CompletedLoops { get; private set; }

    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    /// <summary>Length of one pass of the body.</summary>
    public abstract float Duration { get; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    protected abstract void OnFirstStart();

    /// <summary>Shows the body at eased progress of one pass (0..1 raw time, before easing).</summary>
    protected abstract void ApplyAt(float rawT, int loopIndex);

    /// <summary>Puts the timeline back to its start without firing callbacks.</summary>
    internal virtual void Rewind()
    {
        if (_started) ApplyAt(0, 0);
        Position = 0;
        _lastLoop = 0;
        CompletedLoops = 0;
        IsComplete = false;
    }

    internal void Advance(float dt)
    {
        if (!IsActive || !IsPlaying || IsComplete) return;
        if (Target is EngineObject eo && eo.IsDestroyed)
        {
            Kill();
            return;
        }
        Goto(Position + dt * TimeScale, true);
    }

    /// <summary>Moves to a timeline position, applying values and firing the callbacks crossed.</summary>
    internal void Goto(float position, bool fireCallbacks)
    {
        if (!IsActive) return;
        var full = FullDuration;
        Position = Math.Min(position, full);
        var p = Position - Delay;
        if (p < 0) return;
        if (!_started)
        {
            _started = true;
            OnFirstStart();
            if (fireCallbacks) onStart?.Invoke();
            if (!IsActive) return;
        }
        var d = Duration;
        int loop;
        float raw;
        if (d <= 0)
        {
            loop = Loops < 0 ? 0 : Math.Max(0, Loops - 1);
            raw = 1f;
        }
        else
        {
            loop = (int)(p / d);
            raw = (p - loop * d) / d;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                raw = 1f;
            }
            else if (raw == 0 && loop > 0 && p >= full)
            {
                loop--;
                raw = 1f;
            }
        }
        if (loop > _lastLoop)
        {
            // Finish the passes we jumped over so incremental and yoyo end on the right values.
            for (var l = _lastLoop; l < loop; l++)
            {
                ApplyAt(1f, l);
                CompletedLoops = l + 1;
                if (fireCallbacks) onStepComplete?.Invoke();
                if (!IsActive) return;
            }
            _lastLoop = loop;
        }
        ApplyAt(raw, loop);
        if (fireCallbacks) onUpdate?.Invoke();
        if (!IsActive) return;
        if (Position >= full)
        {
            CompletedLoops = Loops;
            IsComplete = true;
            if (fireCallbacks)
            {
                onStepComplete?.Invoke();
                onComplete?.Invoke();
            }
            if (AutoKill && Parent is null) Kill();
        }
    }

    protected float EvaluateEase(float raw) => EaseFunctions.Evaluate(Ease, raw, EaseOvershoot, EasePeriod);

    /// <summary>Jumps to the end and fires completion (endless loops finish their current pass).</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (Loops < 0)
        {
            var d = Duration;
            var pass = d <= 0 ? 0 : (int)((Position - Delay) / d) + 1;
            Loops = Math.Max(1, pass);
        }
        Goto(FullDuration, true);
    }

    /// <summary>Stops the tween for good, optionally completing it first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        onKill?.Invoke();
    }

    public void Pause() => IsPlaying = false;

    public void Play() => IsPlaying = IsActive;

    /// <summary>Starts the timeline over from the beginning.</summary>
    public void Restart()
    {
        if (!IsActive) return;
        Rewind();
        IsPlaying = true;
    }

    public float ElapsedPercentage() => FullDuration <= 0 || float.IsInfinity(FullDuration) ? 0 : Position / FullDuration;
}
