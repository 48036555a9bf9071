using MimoSlide.Desktop.Platform;

namespace MimoSlide.Tests.Desktop;

public class NativeHeapTests
{
    [Fact]
    public void The_allocator_is_tuned_exactly_where_the_process_runs_on_glibc()
    {
        // glibc is mapped into every process that runs on it.
        var glibc = OperatingSystem.IsLinux() && File.ReadAllText("/proc/self/maps").Contains("/libc.so.6");
        Assert.Equal(glibc, NativeHeap.IsGlibc());
    }
}
