/*
 * Shows that slot values belong to one engine runtime rather than to the process. RunSlot and
 * RunState look static but read and write the slots of the current runtime. Creating a host makes
 * its runtime current, and MakeCurrent switches back to an earlier one.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Hosting;

namespace MimoSlide.Tests.Engine;

public class RunSlotTests
{
    private sealed class Marker { public int Count; }

    [Fact]
    public void ARunsSlotsDieWithItAndANewRuntimeStartsEmpty()
    {
        var first = new HeadlessHost();
        RunState<Marker>.Value.Count = 3;
        RunSlot<string>.Value = "kept";
        Assert.Equal(3, RunState<Marker>.Value.Count);

        var second = new HeadlessHost();
        // Reading state in a new runtime yields a fresh Marker with Count 0, whereas an unset slot
        // yields null.
        Assert.Equal(0, RunState<Marker>.Value.Count);
        Assert.Null(RunSlot<string>.Value);

        first.Runtime.MakeCurrent();
        Assert.Equal("kept", RunSlot<string>.Value);
        RunSlot<string>.Value = null;
        Assert.Null(first.Runtime.Slots.Get<string>());
        second.Runtime.MakeCurrent();
    }

    [Fact]
    public async Task Runs_on_parallel_threads_each_see_only_their_own_engine_and_slots()
    {
        var outside = new HeadlessHost();
        RunSlot<string>.Value = "outside";
        // Holds both runs until each has made its host and set its slot. Without it one could
        // finish before the other began, and shared state would go unnoticed.
        using var bothMade = new Barrier(2);
        string run(string name)
        {
            var host = new HeadlessHost();
            RunSlot<string>.Value = name;
            bothMade.SignalAndWait();
            host.Step(3);
            return ReferenceEquals(EngineRuntime.Current, host.Runtime) ? RunSlot<string>.Value! : "wrong engine";
        }
        var a = Task.Run(() => run("a"));
        var b = Task.Run(() => run("b"));
        Assert.Equal(new[] { "a", "b" }, await Task.WhenAll(a, b));
        // Back in this flow (on whichever thread), its own engine is current again.
        Assert.Same(outside.Runtime, EngineRuntime.Current);
        Assert.Equal("outside", RunSlot<string>.Value);
    }
}
