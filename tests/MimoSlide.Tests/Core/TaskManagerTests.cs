/*
 * Pins down when TaskManager runs deferred actions: after a number of frames, after seconds of
 * game time, or in the next pass of the main-thread queue. Each test queues actions that record
 * their run in a local variable, advances the host, and then checks that variable.
 */
using Mimo.Engine.Time;
using ZTask;

namespace MimoSlide.Tests.Core;

public sealed class TaskManagerTests : CoreFixture
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void DoNextFrame_waits_the_given_frames(int yieldCount, int framesUntilRun)
    {
        var ran = false;
        TaskManager.DoNextFrame(() => ran = true, yieldCount);
        for (var i = 0; i < framesUntilRun; i++)
        {
            // With yieldCount 3 the action must still be pending before each of the three steps.
            // With 0 the loop is skipped, so the action must have run inside the call.
            Assert.False(ran);
            Host.Step();
        }
        Assert.True(ran);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 4f)]
    public void DoSecondsAfter_counts_game_time(float timeScale, float realSeconds)
    {
        Time.timeScale = timeScale;
        var ranAt = -1f;
        TaskManager.DoSecondsAfter(() => ranAt = Time.realtimeSinceStartup, 2f);
        var start = Time.realtimeSinceStartup;
        StepUntil(() => ranAt >= 0, 1000);
        // Two game seconds at scale 0.5 take 4 real seconds; the 0.05 margin leaves room for whole
        // frames.
        Assert.InRange(ranAt - start, realSeconds - 0.05f, realSeconds + 0.05f);
    }

    [Fact]
    public void DoSecondsAfter_waits_while_time_is_stopped_and_never_runs_inside_the_call()
    {
        var ran = false;
        Time.timeScale = 0;
        TaskManager.DoSecondsAfter(() => ran = true, 1f);
        var atOnce = false;
        TaskManager.DoSecondsAfter(() => atOnce = true, 0f);
        Assert.False(atOnce);
        Assert.False(ran);
        Host.Run(3f);
        Assert.False(ran);
        Time.timeScale = 1;
        // The three seconds spent at scale 0 count for nothing, so the full second is still due
        // here.
        Host.Run(1.1f);
        Assert.True(ran);
    }

    [Fact]
    public void Main_thread_queue_runs_in_order_including_actions_queued_during_the_pass()
    {
        var order = new List<string>();
        TaskManager.ExecuteOnMainThread(() =>
        {
            order.Add("a");
            // Queued while "a" runs, yet expected after "b" and within the same step.
            TaskManager.ExecuteOnMainThread(() => order.Add("c"));
        });
        TaskManager.ExecuteOnMainThread(() => order.Add("b"));
        Assert.Empty(order);
        Host.Step();
        Assert.Equal(new[] { "a", "b", "c" }, order);
    }

    [Fact]
    public void Delayed_action_outlives_a_scene_change()
    {
        Runtime.Scenes.Register("A", _ => { });
        Runtime.Scenes.Register("B", _ => { });
        var ran = false;
        TaskManager.DoSecondsAfter(() => ran = true, 1f);
        Runtime.Scenes.LoadScene("B");
        Host.Run(1.2f);
        Assert.True(ran);
    }
}
