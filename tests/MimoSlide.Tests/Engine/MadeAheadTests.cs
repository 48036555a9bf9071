using Mimo.Engine.Resources;
using Xunit;

namespace MimoSlide.Tests.Engine;

public class MadeAheadTests
{
    [Fact]
    public void A_value_the_worker_has_not_begun_is_made_by_its_first_taker_once_and_then_let_go()
    {
        var workers = new BackgroundWorkers(1);
        using var gate = new ManualResetEventSlim();
        // The only worker is held on a first job, so the second value is still queued when taken.
        var held = new MadeAhead<string>(() => { gate.Wait(); return "held"; }, workers);
        var makers = new List<int>();
        var queued = new MadeAhead<string>(() =>
        {
            lock (makers) makers.Add(Environment.CurrentManagedThreadId);
            return "value";
        }, workers);

        Assert.Equal("value", queued.Take());
        Assert.Equal(new[] { Environment.CurrentManagedThreadId }, makers);
        Assert.Null(queued.Take());

        gate.Set();
        Assert.Equal("held", held.Take());
        Assert.Single(makers);
    }

    [Fact]
    public void A_value_that_failed_on_the_worker_is_taken_as_none()
    {
        var workers = new BackgroundWorkers(1);
        using var started = new ManualResetEventSlim();
        var failing = new MadeAhead<string>(() =>
        {
            started.Set();
            throw new InvalidOperationException("broken recipe");
        }, workers);
        // Once the worker has begun it, a taker waits for the worker's outcome.
        started.Wait();
        Assert.Null(failing.Take());
    }
}
