using Mimo.Engine.Resources;
using Xunit;

namespace MimoSlide.Tests.Engine;

public class BackgroundWorkersTests
{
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
        Assert.Equal("sprite", value.Take());

        using var drained = new ManualResetEventSlim();
        workers.Post(drained.Set);
        workers.Release();
        Assert.True(drained.Wait(Patience));
        Assert.Equal(1, Volatile.Read(ref made));
    }
}
