using Mimo.Engine.Audio;
using Mimo.Engine.Input;
using Mimo.Engine.Preferences;
using Mimo.Engine.Resources;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Engine.Time;
using Mimo.Engine.Tweening;

namespace Mimo.Engine.Core;

/// <summary>
/// One running engine: the object world, its clock, scenes, routines, tweens, input, audio,
/// preferences and resources. A host owns it and calls <see cref="Step"/> once per frame.
/// </summary>
public sealed class EngineRuntime
{
    // Per flow of control, so tests on parallel threads each drive their own engine.
    private static readonly AsyncLocal<EngineRuntime?> Flow = new();

    private static EngineRuntime? _current
    {
        get => Flow.Value;
        // Setting an async-local allocates, so only when it changes (Step runs every frame).
        set { if (!ReferenceEquals(Flow.Value, value)) Flow.Value = value; }
    }

    public EngineRuntime(IClock clock, EngineServices? services = null)
    {
        Clock = clock;
        var s = services ?? new EngineServices();
        _current = this;
        TimeState = new TimeState();
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler(TimeState);
        Tweens = new TweenManager(TimeState);
        Scenes = new SceneLoader(this);
        Audio = s.Audio ?? new SilentAudioBackend();
        Preferences = s.Preferences ?? new MemoryPreferenceStore();
        Resources = s.Resources ?? new ResourceCatalog(null);
        WallClock = s.WallClock ?? new SystemWallClock();
        Input = new InputState();
        Events = new EventSystem(this);
        Screen = new ScreenInfo();
        Slots = new RunSlots();
    }

    /// <summary>The engine the game's static facades talk to.</summary>
    public static EngineRuntime Current => _current ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => _current is not null;

    internal static EngineRuntime? CurrentOrNull => _current;

    /// <summary>Makes this engine the one the static facades use in this flow of control.</summary>
    public void MakeCurrent() => _current = this;

    public IClock Clock { get; }
    public TimeState TimeState { get; }
    internal ObjectRegistry Objects { get; }
    internal RoutineScheduler Routines { get; }
    internal TweenManager Tweens { get; }
    public SceneLoader Scenes { get; }
    public IAudioBackend Audio { get; }
    public IPreferenceStore Preferences { get; }
    public ResourceCatalog Resources { get; }
    public IWallClock WallClock { get; }
    public InputState Input { get; }
    public EventSystem Events { get; }
    public ScreenInfo Screen { get; }

    /// <summary>Everything the game keeps for this run: services, popup copies, hooks.</summary>
    public RunSlots Slots { get; }

    /// <summary>Drawn between late update and end of frame by the host's renderer.</summary>
    public event Action? Render;

    /// <summary>Every log line written while this engine is the current one (level, text).</summary>
    public event Action<Diagnostics.LogLevel, string>? Logged;

    internal void RaiseLogged(Diagnostics.LogLevel level, string line) => Logged?.Invoke(level, line);

    /// <summary>Raised once when the application quits, after the quit callbacks.</summary>
    public event Action? Quitting;

    public bool QuitRequested { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public int LiveRoutines => Routines.Count;

    public int LiveTweens => Tweens.Count;

    /// <summary>One frame: time, loads, starts, fixed steps, input, updates, routines, tweens, draw, end of frame.</summary>
    public void Step()
    {
        _current = this;
        TimeState.BeginFrame(Clock);
        Scenes.ProcessPending();
        Resources.ProcessPending(TimeState.FrameCount);
        Objects.RunStarts();
        while (TimeState.FixedTime + TimeState.FixedStep <= TimeState.Time + 1e-9)
        {
            TimeState.FixedTime += TimeState.FixedStep;
            Objects.RunFixedUpdate();
            Routines.RunFixedPhase();
        }
        Events.Process();
        Objects.RunUpdate();
        Routines.RunUpdatePhase();
        Tweens.Update();
        Objects.RunLateUpdate();
        Render?.Invoke();
        Routines.RunEndOfFramePhase();
        Objects.FlushDestroyed();
        Input.EndFrame();
    }

    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        Objects.Broadcast(b => b.OnApplicationFocus(focused), "OnApplicationFocus");
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Objects.Broadcast(b => b.OnApplicationPause(paused), "OnApplicationPause");
    }

    /// <summary>Asks the host to stop after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The orderly end: quit callbacks, then the quitting handlers, then preferences are flushed.</summary>
    public void Shutdown()
    {
        Objects.Broadcast(b => b.OnApplicationQuit(), "OnApplicationQuit");
        try { Quitting?.Invoke(); }
        catch (Exception e) { Diagnostics.Log.Error("Error while quitting:", e); }
        Preferences.Flush();
    }
}
