using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Files;
using Mimo.Engine.Input;
using Mimo.Engine.Rendering;
using Mimo.Engine.Resources;
using Raylib_cs;
using MimoSlide.Desktop.Cli;
using MimoSlide.Desktop.Perf;
using MimoSlide.Desktop.Platform;
using RlColor = Raylib_cs.Color;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// The window: a portrait 1080 x 1920 canvas drawn into a render target and letterboxed into a
/// resizable window. Mouse is touch, Escape is back, focus and minimise are focus and pause,
/// closing is an orderly quit.
/// </summary>
internal sealed class RaylibHost : IDisposable
{
    private readonly CommandLineOptions _options;
    private readonly CanvasRenderer _renderer = new();
    private readonly PerfLog? _perf;
    private readonly AutoPlayer? _player;
    private RaylibDrawContext? _draw;
    private RenderTexture2D _target;
    private bool _pointerDown;

    public RaylibHost(CommandLineOptions options)
    {
        _options = options;
        if (options.PerfLog is { } file) _perf = new PerfLog(file, options.Frames);
        if (options.AutoPlay) _player = new AutoPlayer();
    }

    /// <summary>Opens the window; the game's set-up may run on a worker meanwhile, as it draws nothing.</summary>
    /// <param name="cache">Where font atlases made on an earlier start are kept, if anywhere.</param>
    /// <param name="glyphs">The characters the font atlases start with: what the player's language draws.</param>
    public void Open(VersionedCache? cache, GlyphSet glyphs)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The fonts rasterise on workers while the window opens; the first text waits for them only if they are late.
        var fontDir = Path.Combine(AppContext.BaseDirectory, "resources", "fonts");
        var fonts = RaylibFonts.RasteriseAhead(Directory.Exists(fontDir) ? Directory.EnumerateFiles(fontDir, "*.ttf") : [], cache, glyphs);
        // No multisampling: the window only shows the canvas target as one quad, and 4x samples of its
        // colour and depth would be 16 MB the driver holds.
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib_cs.Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, "Mimo Slide");
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(60);
        _target = CanvasTarget.Load(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);
        Raylib_cs.Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _draw = new RaylibDrawContext(ScreenInfo.ReferenceHeight, fonts);
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame budget is spent.</summary>
    public void Run(EngineRuntime runtime)
    {
        var frames = 0;
        // Layout outside drawing (preferred sizes, layout groups) must measure as drawing does.
        if (_draw is not null) TextMeasurer.Current = _draw.Batch;
        runtime.Input.ClipboardReader = () => Raylib_cs.Raylib.GetClipboardText_();
        runtime.Input.ClipboardWriter = t => Raylib_cs.Raylib.SetClipboardText(t);
        runtime.Render += () => drawCanvas(runtime);
        var focused = true;
        var minimised = false;
        while (!Raylib_cs.Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            var nowFocused = Raylib_cs.Raylib.IsWindowFocused();
            if (nowFocused != focused) runtime.SetFocus(focused = nowFocused);
            var nowMin = Raylib_cs.Raylib.IsWindowMinimized();
            if (nowMin != minimised) runtime.SetPaused(minimised = nowMin);
            runtime.Screen.WindowWidth = Raylib_cs.Raylib.GetScreenWidth();
            runtime.Screen.WindowHeight = Raylib_cs.Raylib.GetScreenHeight();
            pollInput(runtime);
            _player?.Feed(runtime.Input);
            _perf?.BeginFrame();
            runtime.Step();
            _perf?.EndStep();
            runtime.Audio.Update();
            present();
            _perf?.EndFrame(AutoPlayer.InPlay(out _), _player?.Dragging ?? false);
            frames++;
            if (frames == 1)
            {
                // The first frame uploads the font atlases, whose images, megabytes of them, are freed into the heap.
                NativeHeap.TrimSoon();
                // The launcher is up: what is made ahead for later screens may have the machine now.
                runtime.Slots.Get<BackgroundWorkers>()?.Release();
            }
            if (_options.Frames is { } limit && frames >= limit) break;
        }
        if (_options.Screenshot is { } file) saveScreenshot(file);
        runtime.Shutdown();
        _perf?.Write();
    }

    private void drawCanvas(EngineRuntime runtime)
    {
        _perf?.BeginDraw();
        _draw!.SendAhead(RunState<TexturesAhead>.Value);
        Raylib_cs.Raylib.BeginTextureMode(_target);
        Raylib_cs.Raylib.ClearBackground(new RlColor(24, 20, 38, 255));
        var batch = _draw!.Batch;
        batch.BeginFrame();
        _renderer.Render(runtime, batch);
        batch.EndFrame();
        Raylib_cs.Raylib.EndTextureMode();
        _perf?.EndDraw();
    }

    private void present()
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(RlColor.Black);
        var dest = letterbox();
        var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        Raylib_cs.Raylib.DrawTexturePro(_target.Texture, src, dest, Vector2.Zero, 0, RlColor.White);
        Raylib_cs.Raylib.EndDrawing();
    }

    private static Rectangle letterbox()
    {
        float w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        var scale = MathF.Min(w / ScreenInfo.ReferenceWidth, h / ScreenInfo.ReferenceHeight);
        var dw = ScreenInfo.ReferenceWidth * scale;
        var dh = ScreenInfo.ReferenceHeight * scale;
        return new Rectangle((w - dw) / 2f, (h - dh) / 2f, dw, dh);
    }

    private void pollInput(EngineRuntime runtime)
    {
        var input = runtime.Input;
        var dest = letterbox();
        var m = Raylib_cs.Raylib.GetMousePosition();
        var canvas = new Vector2((m.X - dest.X) / dest.Width * ScreenInfo.ReferenceWidth,
            ScreenInfo.ReferenceHeight - (m.Y - dest.Y) / dest.Height * ScreenInfo.ReferenceHeight);
        // A quick click can press and release within one frame: both are passed on, in order.
        var pressed = Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (pressed)
        {
            input.PointerDown(0, canvas);
            _pointerDown = true;
        }
        else if (_pointerDown && Raylib_cs.Raylib.GetMouseDelta() != Vector2.Zero)
        {
            input.PointerMove(0, canvas);
        }
        if (_pointerDown && (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left) || !Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left)))
        {
            input.PointerUp(0, canvas);
            _pointerDown = false;
        }
        mapKey(input, KeyboardKey.Escape, Key.Escape);
        mapKey(input, KeyboardKey.Enter, Key.Enter);
        mapKey(input, KeyboardKey.Backspace, Key.Backspace);
        mapKey(input, KeyboardKey.Delete, Key.Delete);
        mapKey(input, KeyboardKey.Left, Key.Left);
        mapKey(input, KeyboardKey.Right, Key.Right);
        mapKey(input, KeyboardKey.Home, Key.Home);
        mapKey(input, KeyboardKey.End, Key.End);
        mapKey(input, KeyboardKey.A, Key.A);
        mapKey(input, KeyboardKey.C, Key.C);
        mapKey(input, KeyboardKey.V, Key.V);
        mapKey(input, KeyboardKey.X, Key.X);
        mapKey(input, KeyboardKey.LeftControl, Key.Control);
        mapKey(input, KeyboardKey.RightControl, Key.Control);
        mapKey(input, KeyboardKey.LeftShift, Key.Shift);
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            input.Type(char.ConvertFromUtf32(c));
    }

    private static void mapKey(InputState input, KeyboardKey rl, Key key)
    {
        if (Raylib_cs.Raylib.IsKeyPressed(rl) || Raylib_cs.Raylib.IsKeyPressedRepeat(rl)) input.KeyDown(key);
        if (Raylib_cs.Raylib.IsKeyReleased(rl)) input.KeyUp(key);
    }

    private void saveScreenshot(string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = Raylib_cs.Raylib.LoadImageFromTexture(_target.Texture);
            Raylib_cs.Raylib.ImageFlipVertical(ref img);
            if (!Raylib_cs.Raylib.ExportImage(img, file)) Log.Error("Failed writing screenshot " + file);
            Raylib_cs.Raylib.UnloadImage(img);
        }
        catch (Exception e)
        {
            Log.Error("Failed writing screenshot " + file, e);
        }
    }

    public void Dispose()
    {
        _draw?.Dispose();
        if (_target.Id != 0) Raylib_cs.Raylib.UnloadRenderTexture(_target);
        if (Raylib_cs.Raylib.IsWindowReady()) Raylib_cs.Raylib.CloseWindow();
    }
}
