/*
 * Tests LandRequested, which builds a requested scene before the engine's first frame instead of
 * during one. Each test uses a bare HeadlessHost, because the shared fixture would already have
 * stepped the first frame. Scene recipes create objects or throw, and the tests then step the host
 * to see what lands when.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Hosting;
using Xunit;

namespace MimoSlide.Tests.Engine;

/// <summary>The first scene built before the first frame, as the window does while it opens.</summary>
public class SceneLandingTests
{
    /// <summary>
    /// Adds the frame number to each entry, so "awake@0" means before any frame and "start@1" means
    /// in the first.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("awake@" + Mimo.Engine.Time.Time.frameCount);
        protected internal override void Start() => Calls.Add("start@" + Mimo.Engine.Time.Time.frameCount);
    }

    [Fact]
    public void A_scene_landed_before_the_first_frame_wakes_at_once_starts_in_the_first_frame_and_its_own_loads_keep_their_frame()
    {
        var host = new HeadlessHost();
        var runtime = host.Runtime;
        Probe? first = null;
        runtime.Scenes.Register("First", _ =>
        {
            first = new GameObject("first").AddComponent<Probe>();
            // Asked for while First is being built. LandRequested leaves this request waiting, and
            // it lands in the second frame.
            runtime.Scenes.LoadScene("Next", Mimo.Engine.Scenes.LoadSceneMode.Additive);
        });
        runtime.Scenes.Register("Next", _ => new GameObject("next"));
        runtime.Scenes.LoadScene("First");

        runtime.Scenes.LandRequested();
        Assert.Equal("First", runtime.Scenes.GetActiveScene().name);
        Assert.Equal(new[] { "awake@0" }, first!.Calls);

        host.Step();
        Assert.Equal(new[] { "awake@0", "start@1" }, first.Calls);
        // Built in the first frame, the scene's own load would land in the second: so it still does.
        Assert.Null(runtime.Scenes.GetSceneByName("Next"));
        host.Step();
        Assert.NotNull(runtime.Scenes.GetSceneByName("Next"));
        // Early landing is allowed only before the first frame; once frames have run, it throws.
        Assert.Throws<InvalidOperationException>(runtime.Scenes.LandRequested);
    }

    [Fact]
    public void A_scene_that_fails_to_build_early_is_logged_as_in_a_frame_and_the_engine_goes_on()
    {
        var host = new HeadlessHost();
        var errors = new List<string>();
        host.Runtime.Logged += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        host.Runtime.Scenes.Register("Broken", _ => throw new InvalidOperationException("no art"));
        host.Runtime.Scenes.LoadScene("Broken");

        // The recipe's exception does not escape this call. It becomes an error line with the
        // scene's name and the exception's message, and the scene still becomes the active one.
        host.Runtime.Scenes.LandRequested();
        host.Step();
        Assert.Contains(errors, l => l.Contains("Failed building scene 'Broken'") && l.Contains("no art"));
        Assert.Equal("Broken", host.Runtime.Scenes.GetActiveScene().name);
    }
}
