using System.Numerics;
using Mimo.Engine.Audio;
using Mimo.Engine.Core;
using Mimo.Engine.Input;
using Mimo.Engine.Preferences;
using Mimo.Engine.Resources;
using Mimo.Engine.Time;

namespace Mimo.Engine.Hosting;

/// <summary>
/// Runs the engine with no window: a manual clock stepped a frame at a time, injected pointer and
/// key input, silent or recording audio. Everything but drawing behaves as in the window.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(IAudioBackend? audio = null, IPreferenceStore? preferences = null, ResourceCatalog? resources = null,
        IWallClock? wallClock = null)
    {
        Clock = new ManualClock();
        Runtime = new EngineRuntime(Clock, new EngineServices
        {
            Audio = audio ?? new RecordingAudioBackend(),
            Preferences = preferences,
            Resources = resources,
            WallClock = wallClock,
        });
    }

    public ManualClock Clock { get; }

    public EngineRuntime Runtime { get; }

    public RecordingAudioBackend? RecordedAudio => Runtime.Audio as RecordingAudioBackend;

    /// <summary>Steps one frame of the given length (seconds).</summary>
    public void Step(float dt = DefaultFrame)
    {
        Clock.Advance(dt);
        Runtime.Step();
    }

    public void Step(int frames, float dt = DefaultFrame)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Steps until the condition holds; false if it did not within the frame limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000, float dt = DefaultFrame)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(dt);
        }
        return condition();
    }

    /// <summary>Steps for a span of simulated seconds.</summary>
    public void Run(float seconds, float dt = DefaultFrame)
    {
        var frames = (int)MathF.Ceiling(seconds / dt);
        Step(frames, dt);
    }

    public void Press(Vector2 at, int pointer = 0) => Runtime.Input.PointerDown(pointer, at);

    public void Move(Vector2 to, int pointer = 0) => Runtime.Input.PointerMove(pointer, to);

    public void Release(Vector2 at, int pointer = 0) => Runtime.Input.PointerUp(pointer, at);

    /// <summary>A press and release on the same spot over two frames.</summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Step();
        Release(at);
        Step();
    }

    /// <summary>A drag from one point to another in a number of frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        Press(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Release(to);
        Step();
    }

    public void PressKey(Key key)
    {
        Runtime.Input.KeyDown(key);
        Step();
        Runtime.Input.KeyUp(key);
    }

    public void Quit() => Runtime.Shutdown();
}
