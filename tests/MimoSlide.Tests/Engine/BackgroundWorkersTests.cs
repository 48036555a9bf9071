/*
 * Checks the engine's background workers: jobs posted to a queue, workers held until they are
 * released, a value made by a worker or by whoever takes it first, and an action run when the work
 * has drained. Jobs run on other threads, so events set inside them tell the test thread when it
 * may read their results.
 */
using Mimo.Engine.Resources;
using Xunit;

namespace MimoSlide.Tests.Engine;

public class BackgroundWorkersTests
{
    /// <summary>
    /// Upper bound for work that should finish almost at once; reaching it fails the test instead
    /// of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void Held_workers_start_on_their_queue_only_when_released_and_then_take_new_work_at_once()
    {
        var workers = BackgroundWorkers.ForMachine(held: true);
        var ran = 0;
        using var all = new CountdownEvent(3);
        for (var i = 0; i < 3; i++)
            workers.Post(() =>
            {
                Interlocked.Increment(ref ran);
                all.Signal();
            });
        Assert.True(workers.Held);
        // This wait has to time out: 50 ms gives a worker that ignored the hold time to show
        // itself.
        Assert.False(all.Wait(TimeSpan.FromMilliseconds(50)));
        Assert.Equal(0, Volatile.Read(ref ran));

        workers.Release();
        Assert.False(workers.Held);
        Assert.True(all.Wait(Patience));
        using var later = new ManualResetEventSlim();
        workers.Post(later.Set);
        Assert.True(later.Wait(Patience));
    }

    [Fact]
    public void A_value_queued_on_held_workers_is_made_by_its_taker_and_not_again_after_the_release()
    {
        var workers = new BackgroundWorkers(1, held: true);
        var made = 0;
        var value = new MadeAhead<string>(() =>
        {
            Interlocked.Increment(ref made);
            return "sprite";
        }, workers);
        // The only worker is held, so Take cannot wait for it and makes the string on the calling
        // thread.
        Assert.Equal("sprite", value.Take());

        using var drained = new ManualResetEventSlim();
        // One worker taking jobs in order reaches this one after the job queued for the value, so
        // a second making would already be counted.
        workers.Post(drained.Set);
        workers.Release();
        Assert.True(drained.Wait(Patience));
        Assert.Equal(1, Volatile.Read(ref made));
    }

    [Fact]
    public void The_idle_action_runs_once_after_all_work_posted_before_it_and_not_after_later_work()
    {
        var workers = new BackgroundWorkers(2);
        using var gate = new ManualResetEventSlim();
        using var idle = new ManualResetEventSlim();
        var done = 0;
        var seenAtIdle = new List<int>();
        // The gate keeps all six jobs unfinished while the idle action is registered; two can
        // occupy the workers and the other four wait in the queue.
        for (var i = 0; i < 6; i++) workers.Post(() => { gate.Wait(); Interlocked.Increment(ref done); });
        workers.WhenIdle(() =>
        {
            lock (seenAtIdle) seenAtIdle.Add(Volatile.Read(ref done));
            idle.Set();
        });
        gate.Set();
        idle.Wait();
        Assert.Equal(new[] { 6 }, seenAtIdle);

        using var later = new ManualResetEventSlim();
        workers.Post(later.Set);
        later.Wait();
        // A worker still ending after the later job would be the one to run it a second time.
        using var last = new ManualResetEventSlim();
        workers.WhenIdle(last.Set);
        last.Wait();
        lock (seenAtIdle) Assert.Single(seenAtIdle);
    }

    [Fact]
    public void The_idle_action_runs_on_a_worker_when_nothing_is_posted()
    {
        var workers = new BackgroundWorkers(1);
        using var idle = new ManualResetEventSlim();
        var thread = -1;
        workers.WhenIdle(() =>
        {
            // Stored before the event is set, so the test thread reads the worker's id and not the
            // initial -1.
            thread = Environment.CurrentManagedThreadId;
            idle.Set();
        });
        idle.Wait();
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_failing_idle_action_is_logged_and_the_workers_go_on()
    {
        var workers = new BackgroundWorkers(1);
        using var ran = new ManualResetEventSlim();
        workers.WhenIdle(() =>
        {
            ran.Set();
            throw new InvalidOperationException("broken idle action");
        });
        ran.Wait();

        using var after = new ManualResetEventSlim();
        // This job runs only if the single worker's queue is still served after the exception.
        workers.Post(after.Set);
        after.Wait();
    }
}
