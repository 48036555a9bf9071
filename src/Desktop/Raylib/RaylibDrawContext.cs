using Mimo.Engine.Core;
using Mimo.Engine.Rendering;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// The window's drawing: the engine's batching context over Raylib's textures, fonts and rlgl
/// device. The host makes it the run's text measurer, so layout outside drawing agrees with drawing.
/// </summary>
internal sealed class RaylibDrawContext : IDisposable
{
    private readonly RaylibTextures _textures = new();
    private readonly RaylibFonts _fonts;
    private readonly RaylibBatchDevice _device;

    public RaylibDrawContext(int canvasHeight, Dictionary<string, Task<FontRaster[]>> fontsAhead)
    {
        _fonts = new RaylibFonts(flush, fontsAhead);
        _device = new RaylibBatchDevice(canvasHeight);
        Batch = new BatchingDrawContext(_device, _textures, _fonts, ScreenInfo.ReferenceWidth, canvasHeight);
    }

    public BatchingDrawContext Batch { get; }

    private void flush() => Batch.Flush();

    public void Dispose()
    {
        _device.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
