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
        Assert.Equal(0, RunState<Marker>.Value.Count);
        Assert.Null(RunSlot<string>.Value);

        first.Runtime.MakeCurrent();
        Assert.Equal("kept", RunSlot<string>.Value);
        RunSlot<string>.Value = null;
        Assert.Null(first.Runtime.Slots.Get<string>());
        second.Runtime.MakeCurrent();
    }
}
