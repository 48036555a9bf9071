/*
 * Covers the message bus, the animation helpers, the legacy scene animation, the money formats and
 * the tweens. Time moves only when a test steps the host, so durations are checked by counting
 * steps, and coroutines are started on an empty Runner behaviour. Several tests set static state
 * such as Sounds.IgnorePopupShow, SceneAnimationTime or timeScale before the call that reads it,
 * so the order of those lines matters.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using ZMBus;

namespace MimoSlide.Tests.Core;

public sealed class AnimationKitTests : CoreFixture
{
    private sealed class Runner : Behaviour { }

    /// <summary>
    /// Logs its name before running the extra action, so the log keeps the delivery order even when
    /// that action changes the subscriptions.
    /// </summary>
    private sealed class Recorder(string name, List<string> log, Action? during = null) : Subscriber
    {
        public void OnEvent(Event e)
        {
            log.Add(name);
            during?.Invoke();
        }
    }

    [Fact]
    public void Bus_delivers_in_subscription_order_on_a_copy()
    {
        var bus = new MessageBus();
        var log = new List<string>();
        var b = new Recorder("b", log);
        // Removes one b while the event is still being delivered. The first publish works on the
        // copy a, b, b, so both still hear it and the list is left as a, b. The second again
        // delivers its copy a, b, although a removes the last b on the way.
        var a = new Recorder("a", log, () => bus.UnSubscribe(Topic.CoinChange, b));
        bus.Publish(new Event(Topic.CoinChange, this, new())); // no subscribers: nothing happens
        bus.Subscribe(Topic.CoinChange, a);
        bus.Subscribe(Topic.CoinChange, b);
        bus.Subscribe(Topic.CoinChange, b);
        bus.Publish(new Event(Topic.CoinChange, this, new()));
        Assert.Equal(new[] { "a", "b", "b" }, log);
        log.Clear();
        bus.Publish(new Event(Topic.CoinChange, this, new()));
        Assert.Equal(new[] { "a", "b" }, log); // only the first occurrence went
    }

    [Fact]
    public void Blink_ends_opaque_and_ping_pong_with_no_jumps_calls_back_at_once()
    {
        var image = new GameObject("I").AddComponent<Image>();
        var runner = new GameObject("R").AddComponent<Runner>();
        var colours = new List<float>();
        var done = false;
        runner.StartCoroutine(AnimationHelper.BlinkUI(image, 0.1f, 0.25f, () => done = true));
        // At most 30 steps of 0.05, or 1.5 seconds, so a blink that never ends fails the check
        // below and does not hang the run.
        for (var i = 0; i < 30 && !done; i++)
        {
            Host.Step(0.05f);
            colours.Add(image.color.a);
        }
        Assert.True(done);
        // Samples taken before the first switch are still 1 and are skipped; First throws if the
        // alpha never changed at all.
        Assert.Equal(0f, colours.First(a => a != 1f)); // the first switch is to transparent
        Assert.Equal(1f, image.color.a);

        var box = new GameObject("S");
        var called = false;
        // With no jumps the callback runs inside StartCoroutine, before any frame, and the object
        // is left at the first scale, 0.8.
        runner.StartCoroutine(AnimationHelper.ScalePingPong(box, 0.8f, 1.2f, 0, 1f, () => called = true));
        Assert.True(called);
        Assert.Equal(0.8f, box.transform.localScale.X);
    }

    [Fact]
    public void Full_scale_show_plays_its_sound_unless_told_once_not_to()
    {
        var sounds = new GameObject("Sounds").AddComponent<Sounds>();
        sounds.Sfx_Show_Popup = Clip("show", 0.2f);
        var popup = new GameObject("P");
        var bg = new GameObject("BG").AddComponent<Image>();
        var group = popup.AddComponent<CanvasGroup>();
        var ended = 0;
        // The flag works for one show only: the first call uses it up and sets it back to false,
        // so the second call plays the sound.
        Sounds.IgnorePopupShow = true;
        AnimationHelper.AnimatePopupShowScaleFull(null, bg, popup, group, 3f, () => ended++, 1f);
        Assert.False(Sounds.IgnorePopupShow);
        Assert.DoesNotContain("show", Audio.PlayedNames);
        AnimationHelper.AnimatePopupShowScaleFull(null, bg, popup, group, 3f, () => ended++, 1f);
        Assert.Contains("show", Audio.PlayedNames);
        Assert.True(GameStatics.IsAnimating);
        Host.Run(1f);
        Assert.Equal(1f, popup.transform.localScale.X, 3);
        Assert.Equal(0.8f, bg.color.a, 3);
        Assert.False(GameStatics.IsAnimating);
        // Both shows call back, even though the second began on the same popup before the first
        // had ended.
        Assert.Equal(2, ended);
    }

    /// <summary>
    /// A scene time of 0 keeps the clip's own 1.5 seconds at speed 1; 0.5 squeezes it to 1.5 / 0.5
    /// = speed 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 1f)]
    [InlineData(0.5f, 0.5f, 3f)]
    public void Legacy_animation_runs_its_clip_on_real_time(float sceneTime, float expectedSeconds, float expectedSpeed)
    {
        ZZ.SceneManager.SceneAnimationTime = sceneTime;
        var go = new GameObject("Scene");
        var clips = go.AddComponent<ClipAnimation>();
        clips.AddClip(new AnimClip("Show").AddCurve("", ClipProperty.Scale, new Keyframe(0, 0), new Keyframe(1.5f, 1)));
        clips.AddClip(new AnimClip("Hide").AddCurve("", ClipProperty.Scale, new Keyframe(0, 1), new Keyframe(1.5f, 0)));
        var anim = go.AddComponent<ZZ.SceneLegacyAnimation>();
        anim.m_Animation = clips;
        Mimo.Engine.Time.Time.timeScale = 0; // the pause must not stop it
        // Sets the scale to 0 without a frame, so the object is not seen at full size before Show.
        anim.HideBeforeShowing();
        Assert.Equal(0f, go.transform.localScale.X);
        anim.Show(true);
        Assert.Equal(expectedSpeed, clips["Show"]!.speed, 3);
        var frames = 0;
        while (anim.IsPlaying && frames < 1000)
        {
            Host.Step(0.01f);
            frames++;
        }
        Mimo.Engine.Time.Time.timeScale = 1;
        // Frames are 0.01 seconds each, so the clip may end up to three frames late but not early.
        Assert.InRange(frames * 0.01f, expectedSeconds, expectedSeconds + 0.03f);
        Assert.Equal(1f, go.transform.localScale.X, 3);
        // Passing false skips the animation: the scale is 0 at once, with no step between.
        anim.Hide(false);
        Assert.Equal(0f, go.transform.localScale.X, 3);
    }

    /// <summary>
    /// Amounts below the second argument stay whole with separators, as 12,345 does under 100,000.
    /// Others are shortened to at most two decimals without trailing zeros: 1050 gives 1.05K, but
    /// 1005 gives 1K. Below 1000 there is no suffix.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "5")]
    [InlineData(1005, 0, "1K")]
    [InlineData(1050, 0, "1.05K")]
    [InlineData(1500, 0, "1.5K")]
    [InlineData(1234, 0, "1.23K")]
    [InlineData(2_500_000, 0, "2.5M")]
    [InlineData(12_345, 100_000, "12,345")]
    [InlineData(999, 0, "999")]
    public void Tycoon_amounts(long gold, long check, string expected) =>
        Assert.Equal(expected, CurrencyHelper.ConvertToTycoonString(gold, check));

    /// <summary>
    /// The comma has two roles here: a decimal mark in 12,3M and a thousands separator in 1,234.
    /// Four-digit amounts are written out unless the flag forces the short form, 1K.
    /// </summary>
    [Theory]
    [InlineData(1234567890, false, "1B")]
    [InlineData(12345678, false, "12,3M")]
    [InlineData(123456789, false, "123M")]
    [InlineData(12345, false, "12K")]
    [InlineData(1234, false, "1,234")]
    [InlineData(1234, true, "1K")]
    public void Short_thousands(int gold, bool force4, string expected) =>
        Assert.Equal(expected, CurrencyHelper.ConvertToShortThousandString(gold, force4));

    [Fact]
    public void Anchor_tween_moves_then_removes_itself_and_auto_scroll_reaches_the_bottom()
    {
        var rect = new GameObject("R").transform;
        var finished = false;
        TavTween.MoveAnchorY(rect, 100, 1f, () => finished = true);
        Host.Run(0.5f, 0.05f);
        // Half the time should give about 50; a 0.05 second step of an even move is 5 units, which
        // sets the range.
        Assert.InRange(rect.anchoredPosition.Y, 45f, 55f);
        Assert.False(finished);
        Host.Run(0.6f, 0.05f);
        Assert.True(finished);
        Assert.Equal(100f, rect.anchoredPosition.Y);
        // The tween component is looked for only after one more frame, as it removes itself once
        // finished.
        Host.Step();
        Assert.Null(rect.gameObject.GetComponent<TavTweenAction>());

        Assert.Equal(new[] { "ab", "cd", "e" }, TavConstants.SubStringLimitLenght("abcde", 2));
        // Items are taken in turn from both arrays, 1 then a, and when the shorter one runs out
        // the rest of the longer follows in order: 2, 3.
        Assert.Equal(new object[] { 1, "a", 2, 3 }, TavConstants.ShuffleArraySequence(new object[] { 1, 2, 3 }, new object[] { "a" }));
        Assert.Equal("1.5K", 1500.ToString(true));

        var scroll = new GameObject("S").AddComponent<AutoScroll>();
        Host.Step(1000);
        // The range allows a small overshoot around 0, the bottom. The two equal readings that
        // follow show that scrolling has stopped and not just slowed down.
        Assert.InRange(scroll.position, -0.0015f, 0.0005f);
        Host.Step(2);
        var p = scroll.position;
        Host.Step(5);
        Assert.Equal(p, scroll.position);
    }
}
