using Mimo.Engine.Rendering;
using MimoSlide.Desktop.Platform;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// The window's drawing: the engine's batching context over Raylib's textures, fonts and rlgl
/// device. The host makes it the run's text measurer, so layout outside drawing agrees with drawing.
/// </summary>
internal sealed class RaylibDrawContext : IDisposable
{
    /// <summary>Texels sent ahead a frame: under 10 ms of levels and upload with a software driver, so a fade's frames stay light.</summary>
    private const long TexelsAheadPerFrame = 1 << 19;

    private readonly RaylibTextures _textures = new();
    private readonly RaylibFonts _fonts;
    private readonly RaylibBatchDevice _device;
    private Arrival _arrival;

    public RaylibDrawContext(int canvasHeight, FontsAhead fontsAhead)
    {
        _fonts = new RaylibFonts(flush, fontsAhead);
        _device = new RaylibBatchDevice(canvasHeight);
        Batch = new BatchingDrawContext(_device, _textures, _fonts, canvasHeight);
    }

    public BatchingDrawContext Batch { get; }

    private void flush() => Batch.Flush();

    /// <summary>
    /// Sends some of the textures a coming screen needs; called before the frame draws anything. The
    /// first sending of an arrival (the biggest images go first) is followed, on a frame of its own, by
    /// one compacting collection of its unpacked buffers and of the screen being left, so the rest of
    /// the arrival never stacks on that garbage (the run's peak memory); once all are sent, the C heap is trimmed.
    /// </summary>
    public void SendAhead(TexturesAhead ahead)
    {
        if (ahead.Count == 0)
        {
            // The arrival's images are all sent: the driver's and rasteriser's freed buffers go back to the system.
            if (_arrival == Arrival.Collected) NativeHeap.TrimSoon();
            _arrival = Arrival.None;
            return;
        }
        if (_arrival == Arrival.FirstSent)
        {
            _arrival = Arrival.Collected;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            return;
        }
        // A frame that sent nothing (the first images still unpacking) does not count as the first sending.
        if (ahead.Send(_textures, TexelsAheadPerFrame) > 0 && _arrival == Arrival.None) _arrival = Arrival.FirstSent;
    }

    private enum Arrival
    {
        None,
        FirstSent,
        Collected,
    }

    public void Dispose()
    {
        _device.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
