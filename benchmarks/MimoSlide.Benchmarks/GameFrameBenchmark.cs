using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gameplay;
using Mimo.Engine.Hosting;
using Mimo.Engine.Preferences;
using Mimo.Engine.Rendering;
using Mimo.Engine.Resources;
using Scenes;

namespace MimoSlide.Benchmarks;

/// <summary>
/// The in-game screen's frame on the headless host, drawn through the window's batching draw
/// context into a counting GPU stand-in: the engine step and the draw submission as the window
/// makes them, with only the GL calls skipped. A profile past the tutorial; the board idle, and
/// a block held in a drag that sweeps back and forth.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmark
{
    private readonly CanvasRenderer _renderer = new();
    private readonly CountingBatchDevice _device = new();
    private HeadlessHost _host = null!;
    private BatchingDrawContext _draw = null!;
    private string _dir = null!;
    private Vector2 _grip;
    private float _cell;
    private int _sweep;

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("mimo-bench-").FullName;
        // One simulated game leaves the profile past the tutorial, as a returning player's is.
        BoardSimulator.Main(new[] { "--games", "1", "--data-dir", _dir }, TextWriter.Null, TextWriter.Null);
        _host = new HeadlessHost(preferences: new JsonPreferenceStore(Path.Combine(_dir, "prefs.json")),
            resources: new ResourceCatalog(Path.Combine(AppContext.BaseDirectory, "resources")));
        _draw = new BatchingDrawContext(_device, new HeadlessTextureSource(), new HeadlessGlyphSource(), 1920);
        TextMeasurer.Current = _draw;
        _host.Runtime.Render += draw;
        GameSetup.Configure(_host.Runtime, _dir, headless: true);
        ScriptedStart.Install();
        _host.Runtime.Scenes.LoadScene(CoreScenes.Launch);
        if (!_host.StepUntil(() => board() is { State: GameController.GameState.Ready }, 60 * 60))
            throw new InvalidOperationException("The game never reached a ready board.");
        _host.Step(120);
        var block = board()!.Blocks[0];
        Span<Vector2> corners = stackalloc Vector2[4];
        block.transform.GetWorldCorners(corners);
        _cell = (corners[2].X - corners[0].X) / block.Width;
        _grip = new Vector2(corners[0].X + _cell / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    private static GameController? board() => GameplayController.Instance is { } g && g ? g.GameController : null;

    private void draw()
    {
        _draw.BeginFrame();
        _renderer.Render(_host.Runtime, _draw);
        _draw.EndFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Runtime.Shutdown();
        Directory.Delete(_dir, true);
    }

    /// <summary>A frame of the idle board: update, layout and draw submission.</summary>
    [Benchmark]
    public int IdleFrame()
    {
        _host.Step();
        return _device.DrawCalls;
    }

    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetupDrag()
    {
        Setup();
        _host.Press(_grip);
        _host.Step();
    }

    /// <summary>A frame of a held drag sweeping a cell either way.</summary>
    [Benchmark]
    public int DragFrame()
    {
        _sweep++;
        _host.Move(_grip + new Vector2((_sweep / 8 % 2 == 0 ? 1 : -1) * _cell * (_sweep % 8) / 8f, 0));
        _host.Step();
        return _device.DrawCalls;
    }
}
