using Mimo.Engine.Audio;
using Mimo.Engine.Core;
using Mimo.Engine.Hosting;
using Mimo.Engine.Time;
using Utils;

namespace MimoSlide.Tests.Core;

/// <summary>A fresh headless engine per test, with seeded random sources.</summary>
public abstract class CoreFixture : IDisposable
{
    protected CoreFixture()
    {
        Wall = new ManualWallClock(new DateTime(2024, 3, 5, 9, 5, 3, 250));
        Host = new HeadlessHost(wallClock: Wall);
        Errors = new MimoSlide.Tests.Support.LogGuard(Host.Runtime);
        XRandom.UseSource(new SeededUniformSource(7));
        EngineRandom.UseSource(new SeededUniformSource(11));
        Host.Step();
    }

    protected HeadlessHost Host { get; }

    /// <summary>The run's error lines; the test fails on dispose for any it did not expect.</summary>
    protected MimoSlide.Tests.Support.LogGuard Errors { get; }

    public virtual void Dispose() => Errors.Check();

    protected ManualWallClock Wall { get; }

    protected EngineRuntime Runtime => Host.Runtime;

    protected RecordingAudioBackend Audio => Host.RecordedAudio!;

    /// <summary>Steps until the condition holds, failing the test if it never does.</summary>
    protected void StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        Assert.True(Host.StepUntil(condition, maxFrames), "condition never held");
    }

    protected static AudioClip Clip(string name, float seconds) =>
        new(name, new float[(int)(seconds * 1000)], 1, 1000);
}
