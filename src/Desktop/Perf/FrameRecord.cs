namespace MimoSlide.Desktop.Perf;

/// <summary>One window frame as the perf log measured it: main-thread CPU and managed bytes per phase, and wall time.</summary>
internal struct FrameRecord
{
    public long UpdateCpuNs;
    public long DrawCpuNs;
    public long PresentCpuNs;
    public long WallNs;
    public long UpdateBytes;
    public long DrawBytes;
    public bool InPlay;
    public bool Dragging;
}
