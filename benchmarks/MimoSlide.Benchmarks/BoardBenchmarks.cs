/*
 * Measures three costs of the board on a headless host: stepping a frame, searching for hints and
 * generating a row. Setup seeds both random sources, lays a fixed layout and steps 120 frames
 * before timing starts. The benchmarks then share that one board and host.
 */
using BenchmarkDotNet.Attributes;
using Gameplay;
using Mimo.Engine.Core;
using Mimo.Engine.Hosting;

namespace MimoSlide.Benchmarks;

/// <summary>The board idle between moves, the hint search on a busy board, and one generated row.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private HeadlessHost _host = null!;
    private GameController _board = null!;
    private int _hits;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new Mimo.Engine.Audio.SilentAudioBackend());
        // Seeded before the board exists, so anything setup draws from these sources repeats from
        // run to run.
        Utils.XRandom.UseSource(new Utils.SeededUniformSource(5));
        Utils.EngineRandom.UseSource(new Utils.SeededUniformSource(6));
        var services = new OfflineBoardServices { GameCount = 5 };
        _board = new GameObject("board").AddComponent<GameController>();
        _board.Setup(false, services);
        // Seven rows with one gap each, so the hint has work to do.
        var datas = new List<BlockGenerator.BlockData>();
        for (var r = 1; r <= 7; r++)
        {
            var gap = r % 8;
            var col = 0;
            foreach (var w in new[] { 2, 3, 2 })
            {
                // Only a block that would start on the gap moves: row 2 gets columns 0, 3 and 6,
                // leaving 2 empty; row 1 gets 0, 2 and 5, leaving 7 empty.
                if (col == gap) col++;
                if (col + w > 8) break;
                datas.Add(new BlockGenerator.BlockData { BlockType = Block.BlockType.NormalA, CellCount = w, Position = new GridPoint(col, r) });
                col += w;
            }
        }
        _board.LayBlocks(datas.ToArray());
        _board.SetState(GameController.GameState.Ready);
        _board.startTimer();
        _host.Step(120);
    }

    [Benchmark]
    public void IdleFrame() => _host.Step();

    [Benchmark]
    public int HintSearch()
    {
        _hits = 0;
        _board.Hint.Search(_board.Blocks, _ => _hits++);
        return _hits;
    }

    [Benchmark]
    public int GenerateRow()
    {
        _board._level = 12;
        return _board.generatorDataForNewRow(false).Count;
    }
}
