using System.Collections;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Routines;

namespace Mimo.Engine.Core;

/// <summary>
/// A component with the engine callbacks. Override the ones you need; the engine calls them in the
/// order awake, enable, start, then fixed update, update and late update each frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal int RegistryIndex = -1;
    internal readonly CallbackMask Callbacks;

    // Raised whenever this behaviour's routines are stopped: what OwnerToken and Owned compare against.
    internal int RoutineGeneration;
    private List<DelayedCall>? _delays;

    protected Behaviour()
    {
        Callbacks = CallbackMask.For(GetType());
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !gameObject.activeInHierarchy) return;
            if (value) EngineRuntime.Current.Objects.Enable(this);
            else EngineRuntime.Current.Objects.Disable(this);
        }
    }

    public bool isActiveAndEnabled => !IsDestroyed && _enabled && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine owned by this behaviour. It runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !gameObject.activeInHierarchy)
        {
            Log.Warn($"Coroutine couldn't be started because {gameObject.name} is inactive.");
            return Coroutine.Finished;
        }
        return EngineRuntime.Current.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null) return;
        EngineRuntime.Current.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => EngineRuntime.Current.Routines.StopAll(this);

    /// <summary>
    /// Runs an action once after a wait in game time (real time with <paramref name="ignoreTimeScale"/>).
    /// Cancelled with its handle, by <see cref="CancelDelays"/>, and whenever this behaviour's routines
    /// stop (stop all, deactivation, destruction).
    /// </summary>
    public DelayedCall Delay(float seconds, Action action, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var call = new DelayedCall(this, action);
        _delays ??= new List<DelayedCall>();
        _delays.RemoveAll(static d => !d.IsPending);
        _delays.Add(call);
        call.Begin(seconds, ignoreTimeScale);
        if (!call.IsPending) ForgetDelay(call);
        return call;
    }

    /// <summary>Cancels every pending delayed call and invalidates owned callbacks, leaving other routines running.</summary>
    public void CancelDelays()
    {
        RoutineGeneration++;
        if (_delays is null) return;
        var pending = _delays.ToArray();
        _delays.Clear();
        foreach (var d in pending) d.Cancel();
    }

    internal void ForgetDelay(DelayedCall call) => _delays?.Remove(call);

    /// <summary>A token that stays valid until this behaviour's routines stop or it is destroyed.</summary>
    public OwnerToken Claim() => new(this, RoutineGeneration);

    /// <summary>A callback that does nothing once this behaviour's routines have stopped or it is destroyed.</summary>
    public Action Owned(Action action)
    {
        var token = Claim();
        return () =>
        {
            if (token.Valid) action();
        };
    }

    /// <inheritdoc cref="Owned(Action)"/>
    public Action<T> Owned<T>(Action<T> action)
    {
        var token = Claim();
        return x =>
        {
            if (token.Valid) action(x);
        };
    }

    /// <summary>Runs a named method later, once. The name is kept for logs only.</summary>
    public void Invoke(Action action, float delaySeconds) => StartCoroutine(invokeLater(action, delaySeconds));

    private static IEnumerator invokeLater(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
