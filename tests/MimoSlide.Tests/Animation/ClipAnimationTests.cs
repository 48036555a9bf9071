/*
 * Checks clip playback on game objects: sampling curves, raising events, wrap modes, speed,
 * stopping and switching. Most tests take a popup from make, whose Show clip starts by itself on
 * the first host step unless automatic play is turned off, then step the host by fixed frames and
 * read the driven values back. The rest build a small clip of their own.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using MimoSlide.Tests.Engine;

namespace MimoSlide.Tests.Animation;

public sealed class ClipAnimationTests : EngineFixture
{
    /// <summary>
    /// An eighth of a second is exact in binary, so summed frames hit key times precisely and many
    /// values can be compared without a tolerance.
    /// </summary>
    private const float Frame = 0.125f;

    /// <summary>Holds a float a clip drives, like the transition's fade trigger.</summary>
    private sealed class Fader : Behaviour
    {
        public float alpha;
    }

    /// <summary>
    /// Builds a popup whose one-second Show clip drives the root's alpha through the empty path and
    /// the child through "Panel". The vertical position rises from -100 to 0 in the first half,
    /// then its stepped key holds 0 until it jumps to 50 at the end.
    /// </summary>
    private (ClipAnimation anim, GameObject panel, CanvasGroup group) make()
    {
        var root = new GameObject("popup");
        var group = root.AddComponent<CanvasGroup>();
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform, false);
        var anim = root.AddComponent<ClipAnimation>();
        anim.AddClip(new AnimClip("Show")
            .AddCurve("", ClipProperty.Alpha, new Keyframe(0, 0), new Keyframe(1, 1))
            .AddCurve("Panel", ClipProperty.Scale, new Keyframe(0, 0.5f), new Keyframe(1, 1))
            .AddCurve("Panel", ClipProperty.PositionY, new Keyframe(0, -100), new Keyframe(0.5f, 0, KeyCurve.Stepped), new Keyframe(1, 50))
            .AddCurve("Panel", ClipProperty.Rotation, new Keyframe(0, 90), new Keyframe(1, 0))
            .AddEvent(0.5f, "OnHalf")
            .AddEvent(1f, "OnShown"));
        return (anim, panel, group);
    }

    [Fact]
    public void Sample_applies_every_curve_at_a_time_without_playing()
    {
        var (anim, panel, group) = make();
        anim.playAutomatically = false;
        // At a quarter of the clip, scale is 0.5 + 0.5 × 0.25 = 0.625 and rotation is 90 × 0.75 =
        // 67.5. Height is halfway to its key at 0.5 s, so -50.
        anim.Sample("Show", 0.25f);
        Assert.Equal(0.25f, group.alpha);
        Assert.Equal(new Vector3(0.625f, 0.625f, 1f), panel.transform.localScale);
        Assert.Equal(-50f, panel.transform.anchoredPosition.Y);
        Assert.Equal(67.5f, panel.transform.localEulerAngles.Z);
        anim.Sample("Show", 0.75f);
        Assert.Equal(0f, panel.transform.anchoredPosition.Y); // stepped key holds
        Assert.False(anim.isPlaying);
    }

    [Fact]
    public void Once_clip_raises_its_events_then_finishes_holding_the_last_frame()
    {
        var (anim, panel, group) = make();
        var log = new List<string>();
        anim.SetEventHandler("OnHalf", () => log.Add("half"));
        anim.SetEventHandler("OnShown", e => log.Add("shown@" + e.Time));
        anim.Finished += n => log.Add("finished " + n);
        Host.Step(1, Frame); // plays the default clip automatically
        Assert.True(anim.IsPlaying("Show"));
        // Five frames make 0.625 s, past the event at 0.5 but short of the end. The next five
        // overshoot to 1.25 s, where the last event must still come before Finished.
        Host.Step(4, Frame);
        Assert.Equal(new[] { "half" }, log);
        Host.Step(5, Frame);
        Assert.Equal(new[] { "half", "shown@1", "finished Show" }, log);
        Assert.False(anim.isPlaying);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(50f, panel.transform.anchoredPosition.Y);
    }

    [Fact]
    public void Speed_and_start_point_change_how_long_it_takes()
    {
        var (anim, _, group) = make();
        anim.playAutomatically = false;
        var finished = 0;
        anim.Finished += _ => finished++;
        anim["Show"]!.speed = 2f; // a one second clip in half a second
        // Starting halfway at double speed, each frame advances 0.25 s, so alpha reads 0.75 after
        // one frame and the clip ends on the second.
        anim.Play("Show", 0.5f);
        Host.Step(1, Frame);
        Assert.Equal(0.75f, group.alpha);
        Host.Step(1, Frame);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Stop_rewinds_without_finishing_and_unknown_clips_do_nothing()
    {
        var (anim, _, _) = make();
        var finished = 0;
        anim.Finished += _ => finished++;
        Host.Step(3, Frame);
        anim.Stop();
        Assert.False(anim.isPlaying);
        Assert.Equal(0f, anim["Show"]!.time);
        Assert.False(anim.Play("Hide"));
        // Ten more frames are longer than the clip, so a restart by automatic play would show up
        // as a finish.
        Host.Step(10, Frame);
        Assert.Equal(0, finished);
    }

    /// <summary>
    /// The clip lasts 1 s. At 1.25 s ping-pong is on its way back, 2 - 1.25 = 0.75; at 2.25 s it
    /// runs forward again at 0.25. ClampForever and Once both hold 1, but only ClampForever still
    /// counts as playing.
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Loop, 2.25f, 0.25f, true)]
    [InlineData(ClipWrapMode.PingPong, 1.25f, 0.75f, true)]
    [InlineData(ClipWrapMode.PingPong, 2.25f, 0.25f, true)]
    [InlineData(ClipWrapMode.ClampForever, 2.25f, 1f, true)]
    [InlineData(ClipWrapMode.Once, 2.25f, 1f, false)]
    public void Wrap_modes(ClipWrapMode mode, float played, float alpha, bool stillPlaying)
    {
        var (anim, _, group) = make();
        anim["Show"]!.wrapMode = mode;
        Host.Step((int)(played / Frame), Frame); // starts on the first frame, which already plays
        Assert.Equal(alpha, group.alpha, 4);
        Assert.Equal(stillPlaying, anim.isPlaying);
    }

    [Fact]
    public void Looping_clip_raises_events_on_every_pass_also_across_a_long_frame()
    {
        var root = new GameObject("blink");
        var anim = root.AddComponent<ClipAnimation>();
        // With no curves to give a length, the clip is told its 0.2 s directly.
        var clip = new AnimClip("Blink", 0.2f) { wrapMode = ClipWrapMode.Loop }.AddEvent(0.1f, "Tick");
        anim.AddClip(clip);
        var ticks = 0;
        anim.SetEventHandler("Tick", () => ticks++);
        Host.Step(1, Frame);
        Host.Step(1, 0.3f); // 0.125 s then a long frame to 0.425 s: ticks at 0.1 and 0.3
        Assert.Equal(2, ticks);
        Host.Step(8, Frame); // to 1.3 s: ticks at 0.5, 0.7, 0.9, 1.1, 1.3
        Assert.Equal(7, ticks);
    }

    [Fact]
    public void Custom_curve_drives_a_component_value_and_unscaled_time_ignores_the_time_scale()
    {
        var go = new GameObject("SceneTransition");
        var fader = go.AddComponent<Fader>();
        var anim = go.AddComponent<ClipAnimation>();
        anim.UnscaledTime = true;
        anim.playAutomatically = false;
        anim.AddClip(new AnimClip("FadeOut").AddCurve<Fader>("", (f, v) => f.alpha = v, new Keyframe(0, 0), new Keyframe(0.5f, 1)));
        anim.Play("FadeOut");
        // Scaled time stands still from here, so only unscaled time can move the fade: two frames
        // are 0.25 s of 0.5 s, giving 0.5. The scale is static and is therefore set back to 1 at
        // the end.
        Mimo.Engine.Time.Time.timeScale = 0f;
        Host.Step(2, Frame);
        Assert.Equal(0.5f, fader.alpha);
        Mimo.Engine.Time.Time.timeScale = 1f;
    }

    [Fact]
    public void Playing_one_clip_stops_the_other()
    {
        var (anim, _, _) = make();
        anim.AddClip(new AnimClip("Hide").AddCurve("", ClipProperty.Alpha, new Keyframe(0, 1), new Keyframe(1, 0)));
        using var rec = AnimationRecorder.Begin();
        anim.Play("Show");
        anim.Play("Hide");
        Assert.False(anim.IsPlaying("Show"));
        Assert.True(anim.IsPlaying("Hide"));
        Assert.Equal(new[] { "Show", "Hide" }, rec.Started("popup"));
        // Replacing Show must record exactly one end for it, though it never reached its last
        // frame.
        Assert.Equal(1, rec.Count(AnimationEventKind.End, "Show"));
    }
}
