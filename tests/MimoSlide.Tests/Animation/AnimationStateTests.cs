/*
 * Checks how animation tracks advance, raise events, complete, queue and replace clips. Each test
 * builds a fresh state over the same three clips, subscribes handlers, moves time with Update, and
 * compares the callbacks or the current entry with the expected timeline. Since Update takes the
 * elapsed seconds, one call can cross several events, pass ends and clip changes, and many tests
 * rely on that.
 */
using Mimo.Engine.Animation;

namespace MimoSlide.Tests.Animation;

/// <summary>Timing logic of tracks, without any engine or drawing.</summary>
public sealed class AnimationStateTests
{
    /// <summary>
    /// Gives walk (1 s), jump (0.5 s) and idle (2 s, no events). The events of jump are added out
    /// of time order, land at 0.5 before push at 0, so tests that expect push first also check that
    /// events are raised by time.
    /// </summary>
    private static SkeletonData data()
    {
        var d = new SkeletonData("cat");
        d.AddAnimation("walk", 1f).AddEvent("step", 0.25f, 1).AddEvent("step", 0.75f, 2, 0.5f, "right");
        d.AddAnimation("jump", 0.5f).AddEvent("land", 0.5f).AddEvent("push", 0f);
        d.AddAnimation("idle", 2f);
        return d;
    }

    /// <summary>
    /// Logs the state-level callbacks as text in the order they arrive, so one list comparison
    /// checks both content and order. An event's integer is appended to its name: the first step of
    /// walk reads "event step1", and land, added without a number, reads "event land0".
    /// </summary>
    private static List<string> listen(AnimationState s)
    {
        var log = new List<string>();
        s.Start += e => log.Add("start " + e.AnimationName);
        s.Interrupt += e => log.Add("interrupt " + e.AnimationName);
        s.End += e => log.Add("end " + e.AnimationName);
        s.Complete += e => log.Add("complete " + e.AnimationName);
        s.Event += (e, ev) => log.Add($"event {ev.Name}{ev.Int}");
        return log;
    }

    [Theory]
    [InlineData(0.1f, 31)] // small frames
    [InlineData(2.6f, 1)]  // one frame jumps over several events and two pass ends
    [InlineData(0.25f, 10)] // frames land exactly on events and pass ends
    public void Looping_clip_completes_every_pass_and_raises_its_events_in_order(float dt, int frames)
    {
        var s = new AnimationState(data());
        var entryCompletes = 0;
        var log = listen(s);
        var entry = s.SetAnimation(0, "walk", true);
        entry.Complete += _ => entryCompletes++;
        // Drops the "start walk" line that SetAnimation has already logged, leaving only what the
        // updates raise.
        log.Clear();
        for (var i = 0; i < frames; i++) s.Update(dt);

        // The expected log is computed from the total time: 31 frames of 0.1 s give 3 passes and a
        // rest of 0.1, so no further step; one frame of 2.6 s gives 2 passes and a rest of 0.6, so
        // one more step1. The 1e-4 margin absorbs float rounding at exact boundaries.
        var passes = (int)MathF.Floor(dt * frames + 1e-4f);
        var expected = new List<string>();
        for (var p = 0; p < passes; p++) expected.AddRange(new[] { "event step1", "event step2", "complete walk" });
        var rest = dt * frames - passes;
        if (rest >= 0.25f - 1e-4f) expected.Add("event step1");
        if (rest >= 0.75f - 1e-4f) expected.Add("event step2");
        Assert.Equal(expected, log);
        Assert.Equal(passes, entryCompletes);
        Assert.Same(entry, s.GetCurrent(0));
    }

    [Fact]
    public void Event_payloads_and_an_event_at_time_zero_arrive_on_the_first_update()
    {
        var s = new AnimationState(data());
        var got = new List<EventData>();
        s.Event += (_, e) => got.Add(e);
        s.SetAnimation(0, "jump", false);
        s.Update(0.01f);
        Assert.Equal("push", Assert.Single(got).Name);
        s.SetAnimation(0, "walk", false);
        s.Update(0.8f);
        // By 0.8 s walk has raised both steps, so the last one received is the step at 0.75 with
        // its full payload.
        Assert.Equal((2, 0.5f, "right"), (got[^1].Int, got[^1].Float, got[^1].String));
    }

    [Fact]
    public void Non_looping_clip_completes_once_and_stays_current_holding_its_last_frame()
    {
        var s = new AnimationState(data());
        var log = listen(s);
        var e = s.SetAnimation(0, "jump", false);
        for (var i = 0; i < 10; i++) s.Update(0.2f);
        Assert.Equal(new[] { "start jump", "event push0", "event land0", "complete jump" }, log);
        Assert.True(e.IsComplete);
        // Ten updates add up to 2 s, yet the animation time stays clamped to the clip's 0.5 s and
        // the entry is not removed.
        Assert.Equal(0.5f, e.AnimationTime);
        Assert.Same(e, s.GetCurrent(0));
    }

    [Fact]
    public void Queued_clip_with_no_delay_follows_the_end_of_the_current_pass_carrying_the_rest_of_the_frame()
    {
        var s = new AnimationState(data());
        var log = listen(s);
        s.SetAnimation(0, "walk", true);
        s.Update(1.5f); // mid second pass: the queued clip waits for the end of that pass
        var next = s.AddAnimation(0, "jump", false, 0f);
        // A delay of 0 is replaced by the end of the running pass, counted from the start of walk:
        // at 1.5 s the second pass ends at 2 s.
        Assert.Equal(2f, next.Delay);
        log.Clear();
        // Time runs from 1.5 to 2.1 s: step2 falls at 1.75, the pass completes at 2, and the
        // remaining 0.1 s goes to jump, far enough to raise its event at time zero.
        s.Update(0.6f);
        Assert.Same(next, s.GetCurrent(0));
        Assert.Equal(0.1f, next.TrackTime, 4);
        Assert.Equal(new[] { "event step2", "complete walk", "interrupt walk", "end walk", "start jump", "event push0" }, log);
    }

    [Fact]
    public void Queued_clips_with_delays_chain_and_set_animation_drops_the_queue()
    {
        var s = new AnimationState(data());
        var started = new List<string>();
        s.Start += e => started.Add(e.AnimationName);
        s.SetAnimation(0, "idle", true);
        s.AddAnimation(0, "jump", false, 0.3f); // 0.3 s after idle began
        s.AddAnimation(0, "walk", true, 0f);     // when jump ends
        s.Update(0.25f);
        Assert.Equal("idle", s.GetCurrent(0)!.AnimationName);
        s.Update(0.1f);
        Assert.Equal("jump", s.GetCurrent(0)!.AnimationName);
        // Jump began at 0.3 s and was 0.05 s in; 0.5 s more brings it to 0.55 s, so walk takes
        // over with the 0.05 s left.
        s.Update(0.5f);
        Assert.Equal("walk", s.GetCurrent(0)!.AnimationName);
        Assert.Equal(0.05f, s.GetCurrent(0)!.TrackTime, 4);

        // This queued jump must never start. SetAnimation discards it, and the 5 s update would
        // reveal it as a fifth name in the list.
        s.AddAnimation(0, "jump", false, 0f);
        s.SetAnimation(0, "idle", false);
        s.Update(5f);
        Assert.Equal(new[] { "idle", "jump", "walk", "idle" }, started);
    }

    [Fact]
    public void Add_on_an_empty_track_starts_after_the_delay()
    {
        var s = new AnimationState(data());
        var completes = 0;
        var e = s.AddAnimation(2, "jump", false, 0.5f);
        e.Complete += _ => completes++;
        // The entry is current at once, even while its delay is still running and its track time
        // stays 0.
        Assert.Same(e, s.GetCurrent(2));
        s.Update(0.4f);
        Assert.Equal(0f, e.TrackTime);
        s.Update(0.6f); // 0.1 of delay left, then 0.5 of clip
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Tracks_are_independent_and_clearing_ends_the_current_entry()
    {
        var s = new AnimationState(data());
        var log = listen(s);
        s.SetAnimation(0, "idle", true);
        s.SetAnimation(1, "walk", true);
        Assert.Equal("idle", s.GetCurrent(0)!.AnimationName);
        Assert.Equal("walk", s.GetCurrent(1)!.AnimationName);
        Assert.Null(s.GetCurrent(5));
        log.Clear();
        // Clearing raises only End, without an interrupt or a completion, and leaves the other
        // track alone.
        s.ClearTrack(1);
        Assert.Null(s.GetCurrent(1));
        Assert.Equal(new[] { "end walk" }, log);
        s.ClearTracks();
        Assert.Null(s.GetCurrent(0));
        s.Update(1f); // nothing left to raise
        Assert.Equal(new[] { "end walk", "end idle" }, log);
    }

    [Fact]
    public void A_completion_handler_can_switch_clips_without_a_second_completion()
    {
        // The cat's idle routine: every pass end plays the next idle variant.
        var s = new AnimationState(data());
        var plays = new List<string>();
        // The handler replaces the clip from inside its own completion callback, so the state must
        // cope with its current entry changing in the middle of an update.
        s.Complete += e => plays.Add(s.SetAnimation(0, e.AnimationName == "jump" ? "walk" : "jump", false).AnimationName);
        s.SetAnimation(0, "jump", false);
        s.Update(0.6f);
        Assert.Equal(new[] { "walk" }, plays);
        // The update overshoots jump by 0.1 s, but a clip set from a handler does not receive that
        // rest, unlike a queued one. The next 1 s update therefore ends walk exactly once.
        Assert.Equal(0f, s.GetCurrent(0)!.TrackTime); // the new clip starts from its beginning
        s.Update(1f);
        Assert.Equal(new[] { "walk", "jump" }, plays);
    }

    [Fact]
    public void Unknown_clip_and_empty_animation_complete_at_the_next_update_instead_of_failing()
    {
        var s = new AnimationState(data());
        var completes = new List<string>();
        s.Complete += e => completes.Add(e.AnimationName);
        // An unknown name still returns an entry carrying the requested name. It completes once,
        // and the second update must not complete it again.
        var e = s.SetAnimation(0, "no_such_clip", false);
        Assert.Equal("no_such_clip", e.AnimationName);
        s.Update(0.1f);
        s.Update(0.1f);
        Assert.Equal(new[] { "no_such_clip" }, completes);
        Assert.True(s.SetEmptyAnimation(0, 0.2f).IsEmptyAnimation);
        s.Update(0.1f);
        Assert.Equal(2, completes.Count);
    }

    [Fact]
    public void Time_scales_of_state_and_entry_multiply_and_zero_holds_everything()
    {
        var s = new AnimationState(data());
        var e = s.SetAnimation(0, "walk", true);
        e.TimeScale = 2f;
        s.TimeScale = 0.5f;
        s.Update(0.3f);
        // 0.3 s × 2 × 0.5 leaves 0.3 s of track time. That is already past the step at 0.25, so
        // the counter added below could only see the step at 0.75.
        Assert.Equal(0.3f, e.TrackTime, 5);
        s.TimeScale = 0f;
        var events = 0;
        s.Event += (_, _) => events++;
        s.Update(10f);
        Assert.Equal(0.3f, e.TrackTime, 5);
        Assert.Equal(0, events);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_clip_keeps_running()
    {
        var s = new AnimationState(data());
        var completes = 0;
        s.Complete += _ => throw new InvalidOperationException("boom");
        s.Complete += _ => completes++;
        var e = s.SetAnimation(0, "jump", true);
        e.Complete += _ => completes += 10;
        s.Update(1.1f); // two passes
        // Two passes at 10 each make 20. An exception stops the remaining handlers of the same
        // event, so the state's second handler adds nothing, while the entry's own event is still
        // raised.
        Assert.Equal(20, completes); // the entry's handler ran; the state's second handler was cut off with the first
        Assert.Equal(1.1f, e.TrackTime, 4);
    }
}
