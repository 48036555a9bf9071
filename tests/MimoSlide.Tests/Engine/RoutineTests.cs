/*
 * Tests the engine's coroutines: their waits, their place within a frame, nesting, failure and
 * stopping. Small iterator methods append to a log or count calls, owners start them, and
 * Host.Step moves the frames on. A routine runs up to its first yield as soon as it is started, so
 * logs can hold entries before any step. Runtime.LiveRoutines shows whether stopped routines were
 * really removed.
 */
using System.Collections;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.Time;

namespace MimoSlide.Tests.Engine;

public class RoutineTests : EngineFixture
{
    private sealed class Host0 : Behaviour { }

    /// <summary>
    /// Each row gives the time scale, then the frames expected for a scaled and a real wait of one
    /// second. At scale 0.5 the scaled wait needs 120 frames; -1 means it never ends.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 60, 60)]
    [InlineData(0.5f, 120, 60)]
    [InlineData(0.0f, -1, 60)]
    public void ScaledWaitsFollowTheTimeScaleAndRealWaitsDoNot(float scale, int scaledFrames, int realFrames)
    {
        var owner = Make<Host0>();
        Time.timeScale = scale;
        int? scaledDone = null, realDone = null;
        var start = Runtime.TimeState.FrameCount;
        owner.StartCoroutine(waitThen(new WaitForSeconds(1f), () => scaledDone = Runtime.TimeState.FrameCount - start));
        owner.StartCoroutine(waitThen(new WaitForSecondsRealtime(1f), () => realDone = Runtime.TimeState.FrameCount - start));
        // 200 frames outlast the longest expected wait of 120. The ranges below allow one frame
        // either way, since 1/60 is not exact in a float.
        Host.Step(200, 1f / 60f);
        Assert.InRange(realDone!.Value, realFrames - 1, realFrames + 1);
        if (scaledFrames < 0) Assert.Null(scaledDone);
        else Assert.InRange(scaledDone!.Value, scaledFrames - 1, scaledFrames + 1);
    }

    private static IEnumerator waitThen(YieldInstruction wait, Action then)
    {
        yield return wait;
        then();
    }

    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Log = new();
        protected internal override void Update() => Log.Add("update");
        protected internal override void FixedUpdate() => Log.Add("fixed");
        protected internal override void LateUpdate() => Log.Add("late");
    }

    [Fact]
    public void WorkWithinAFrameRunsInItsOrder()
    {
        var r = Make<Recorder>();
        // Gets the first frame out of the way, so the cleared log afterwards holds a single
        // ordinary frame.
        Host.Step();
        r.Log.Clear();
        r.StartCoroutine(tag(r.Log, null, "next-frame"));
        r.StartCoroutine(tag(r.Log, WaitForEndOfFrame.Instance, "end-of-frame"));
        r.StartCoroutine(tag(r.Log, WaitForFixedUpdate.Instance, "after-fixed"));
        // A frame of 0.02 s brings exactly one fixed step. The log then shows that a null wait
        // resumes between Update and LateUpdate, a fixed wait right after FixedUpdate, and an
        // end-of-frame wait last.
        Host.Step(0.02f);
        Assert.Equal(new[] { "fixed", "after-fixed", "update", "next-frame", "late", "end-of-frame" }, r.Log);
    }

    /// <summary>
    /// Yields the given wait once, so the name marks the point in the frame where that wait
    /// resumes.
    /// </summary>
    private static IEnumerator tag(List<string> log, object? wait, string name)
    {
        yield return wait;
        log.Add(name);
    }

    [Fact]
    public void StartingARoutineRunsItToItsFirstWait()
    {
        var owner = Make<Host0>();
        var steps = new List<int>();
        owner.StartCoroutine(counting(steps));
        Assert.Equal(new[] { 1 }, steps);
        Host.Step();
        Assert.Equal(new[] { 1, 2 }, steps);
    }

    private static IEnumerator counting(List<int> steps)
    {
        steps.Add(1);
        yield return null;
        steps.Add(2);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParentAndStopWithIt()
    {
        var owner = Make<Host0>();
        var log = new List<string>();
        owner.StartCoroutine(parent(log));
        Host.Step(3);
        // "parent" and "child" are logged at the start, because a yielded iterator begins at once,
        // and "child-1" follows a frame later. The child then sits in its 10 s wait, so stopping
        // the owner has to end both levels.
        Assert.Equal(new[] { "parent", "child", "child-1" }, log);
        owner.StopAllCoroutines();
        Host.Step(100);
        Assert.Equal(3, log.Count);
        Assert.Equal(0, Runtime.LiveRoutines);
    }

    private static IEnumerator parent(List<string> log)
    {
        log.Add("parent");
        yield return child(log);
        log.Add("parent-after");
    }

    private static IEnumerator child(List<string> log)
    {
        log.Add("child");
        yield return null;
        log.Add("child-1");
        yield return new WaitForSeconds(10);
        log.Add("child-2");
    }

    [Fact]
    public void WaitingOnAnotherRoutineResumesWhenItEnds()
    {
        var owner = Make<Host0>();
        var log = new List<string>();
        var inner = owner.StartCoroutine(waitThen(new WaitForSeconds(0.5f), () => log.Add("inner")));
        // The outer routine waits on a handle that was started separately, not on a nested
        // iterator, and goes on only once that routine has finished.
        owner.StartCoroutine(waitOn(inner, log));
        Host.Run(1f);
        Assert.Equal(new[] { "inner", "outer" }, log);
    }

    private static IEnumerator waitOn(Coroutine c, List<string> log)
    {
        yield return c;
        log.Add("outer");
    }

    [Fact]
    public void AThrowingRoutineIsStoppedAndTheFrameGoesOn()
    {
        var owner = Make<Host0>();
        var after = 0;
        owner.StartCoroutine(throwsSoon());
        owner.StartCoroutine(countForever(() => after++));
        Host.Step(5);
        // The counter runs once on starting and again in each of the five frames, whatever happens
        // to its neighbour. One live routine remains: the counter.
        Assert.True(after >= 5);
        Assert.Equal(1, Runtime.LiveRoutines);
    }

    private static IEnumerator throwsSoon()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }

    private static IEnumerator countForever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void DeactivatingAnObjectStopsItsRoutines()
    {
        var owner = Make<Host0>();
        var ran = 0;
        owner.StartCoroutine(countForever(() => ran++));
        owner.gameObject.SetActive(false);
        // Read after deactivation, so it includes the run made on starting; any later tick would
        // raise the count.
        var before = ran;
        Host.Step(5);
        Assert.Equal(before, ran);
    }
}
