using System.Numerics;
using Gameplay;
using Mimo.Engine.Rendering;
using MimoSlide.Tests.Support;
using Scenes;

namespace MimoSlide.Tests.EndToEnd;

/// <summary>
/// The in-game screen of a returning player, stepped and drawn through the window's batching draw
/// context: once warm, a frame of steady play (the idle board, a block held in a drag) allocates
/// nothing, so the collector never interrupts play.
/// </summary>
[Collection(MimoSlide.Tests.Support.AllocationChecks.Name)]
public class SteadyFrameAllocationTests
{
    // Long enough for every block to have made its one glint.
    private const int WarmUp = 600;
    private const int Measured = 400;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_of_steady_play_allocates_nothing(bool dragging)
    {
        using var driver = new GameDriver(seed: 5);
        var host = driver.Host;
        var renderer = new CanvasRenderer();
        var draw = new BatchingDrawContext(new CountingBatchDevice(), new HeadlessTextureSource(), new HeadlessGlyphSource(), 1920);
        TextMeasurer.Current = draw;
        host.Runtime.Render += () =>
        {
            draw.BeginFrame();
            renderer.Render(host.Runtime, draw);
            draw.EndFrame();
        };
        // A returning player: past the tutorial, so the board is the ordinary one.
        driver.Boot(beforeStart: () => G.ProfileService!.PassTutorial(true));
        Assert.True(host.StepUntil(() => board() is { State: GameController.GameState.Ready, IsResolving: false }, 60 * 20),
            "the board never took input");

        var block = board()!.Blocks[0];
        Span<Vector2> corners = stackalloc Vector2[4];
        block.transform.GetWorldCorners(corners);
        var cell = (corners[2].X - corners[0].X) / block.Width;
        var grip = new Vector2(corners[0].X + cell / 2, (corners[0].Y + corners[2].Y) / 2);
        if (dragging) host.Press(grip);
        var sweep = 0;
        void frame()
        {
            if (dragging)
            {
                sweep++;
                host.Move(grip + new Vector2((sweep / 8 % 2 == 0 ? 1 : -1) * cell * (sweep % 8) / 8f, 0));
            }
            host.Step();
        }
        for (var i = 0; i < WarmUp; i++) frame();
        var perFrame = new long[Measured];
        for (var i = 0; i < Measured; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(GameController.GameState.Ready, board()!.State);
        Assert.Equal(dragging, board()!.DragClone is not null);
        var heavy = perFrame.Select((bytes, i) => (bytes, i)).Where(f => f.bytes > 0).Take(10).Select(f => "frame " + f.i + ": " + f.bytes + " B");
        Assert.True(perFrame.Sum() == 0, perFrame.Sum() + " B over " + Measured + " frames:\n" + string.Join("\n", heavy));
    }

    private static GameController? board() => GameplayController.Instance is { } g && g ? g.GameController : null;
}
