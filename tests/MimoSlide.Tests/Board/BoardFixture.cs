using Gameplay;
using Mimo.Engine.Core;
using Mimo.Engine.Hosting;
using static Gameplay.Block;

namespace MimoSlide.Tests.Board;

/// <summary>A board on a headless engine with in-memory services and seeded random sources.</summary>
public abstract class BoardFixture : IDisposable
{
    protected BoardFixture()
    {
        Host = new HeadlessHost();
        Errors = new MimoSlide.Tests.Support.LogGuard(Host.Runtime);
        Host.Step();
        Utils.XRandom.UseSource(new Utils.SeededUniformSource(1234));
        Utils.EngineRandom.UseSource(new Utils.SeededUniformSource(99));
        Services = new OfflineBoardServices { GameCount = 5 };
        BoardServices.Current = Services;
        Board = new GameObject("board").AddComponent<GameController>();
        Board.Setup(false, Services);
        Board.OnGameOver += (_, _) => Ended++;
        Board.OnOMC += (_, _) => Ended++;
        Host.Step();
    }

    /// <summary>Game overs and continue offers seen so far.</summary>
    protected int Ended { get; set; }

    protected HeadlessHost Host { get; }

    /// <summary>The run's error lines; the test fails on dispose for any it did not expect.</summary>
    protected MimoSlide.Tests.Support.LogGuard Errors { get; }

    public virtual void Dispose() => Errors.Check();
    protected OfflineBoardServices Services { get; }
    protected GameController Board { get; }

    protected static BlockGenerator.BlockData B(int col, int row, int width, BlockType type = BlockType.NormalA,
        bool ice = false, bool shackle = false, int countdown = 0) =>
        new() { BlockType = type, CellCount = width, Position = new GridPoint(col, row), IsIceBlock = ice, IsShackleBlock = shackle, BomCountdown = countdown };

    /// <summary>A full row of two 4-cell blocks.</summary>
    protected static BlockGenerator.BlockData[] FullRow(int row, BlockType type = BlockType.NormalA) =>
        new[] { B(0, row, 4, type), B(4, row, 4, type) };

    protected List<Block> Lay(params BlockGenerator.BlockData[] datas) => Board.LayBlocks(datas);

    /// <summary>Runs a resolution and steps until the board takes input again (or the game ends).</summary>
    protected void Resolve(bool isNewTurn = false, bool enableMinRowLogic = false)
    {
        Board.StartResolution(isNewTurn, enableMinRowLogic);
        Settle();
    }

    protected void Settle(int maxFrames = 20_000)
    {
        var ended = Ended;
        Host.Step();
        Assert.True(Host.StepUntil(() => (Board.State == GameController.GameState.Ready && !Board.IsResolving) || Ended > ended, maxFrames),
            "the board never settled");
        Host.Run(0.5f);
    }

    /// <summary>The board as text, top row first: a letter per cell ("." empty).</summary>
    protected string Picture(int fromRow = 10, int toRow = 0)
    {
        var lines = new List<string>();
        for (var r = fromRow; r >= toRow; r--)
        {
            var line = "";
            for (var c = 0; c < 8; c++)
            {
                var b = Board.CellAt(r, c);
                line += b is null ? '.' : b.Type switch { BlockType.Lighting => 'L', BlockType.Bomb => 'B', BlockType.Gift => 'G', _ => '#' };
            }
            lines.Add(line);
        }
        return string.Join("\n", lines);
    }

    /// <summary>A uniform source that plays back fixed samples, then repeats the last.</summary>
    protected sealed class ScriptedSource : Utils.IUniformSource
    {
        private readonly double[] _samples;
        private int _next;
        public ScriptedSource(params double[] samples) => _samples = samples;
        public int Draws => _next;
        public double NextDouble() => _samples[Math.Min(_next++, _samples.Length - 1)];
    }
}
