/*
 * Runs the board simulator in process through its Main, with writers in place of the console, and
 * reads the lines it prints. A batch of games prints one line per game and then a summary, while
 * the tutorial prints a single line. Exit code 0 means the run went through and 2 that it was
 * refused.
 */
using System.Text.RegularExpressions;
using Gameplay;

namespace MimoSlide.Tests.Board;

public class SimulatorTests
{
    /// <summary>
    /// Fails the test with the printed text on any code but 0, so tests that expect a refusal call
    /// Main themselves. Empty entries are dropped, so the last line break adds no line.
    /// </summary>
    private static (int Code, string[] Lines) run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = BoardSimulator.Main(args, output, error);
        Assert.True(code == 0, error.ToString() + output);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Wall time differs between two equal runs, so it is cut out before they are compared.
    /// </summary>
    private static string withoutTiming(string line) => Regex.Replace(line, "\"wallMs\":\\d+", "");

    [Fact]
    public void The_same_seed_plays_the_same_games()
    {
        var a = run("--games", "3", "--seed", "7", "--boosters");
        var b = run("--games", "3", "--seed", "7", "--boosters");
        // Three games and the summary.
        Assert.Equal(4, a.Lines.Length);
        Assert.Equal(a.Lines.Select(withoutTiming), b.Lines.Select(withoutTiming));
        Assert.Contains("\"summary\":true", a.Lines[^1]);
        Assert.All(a.Lines.Take(3), l => Assert.Matches("\"score\":\\d+", l));
    }

    [Fact]
    public void The_tutorial_run_settles_after_its_one_move()
    {
        var (_, lines) = run("--tutorial");
        var line = Assert.Single(lines);
        Assert.Contains("\"passed\":true", line);
        Assert.Contains("\"canPlay\":false", line);
        // The scripted board's one move clears four rows in a cascade.
        Assert.Contains("\"score\":184,\"level\":2,\"rowsCleared\":4,", line);
    }

    [Fact]
    public void Bad_arguments_are_refused()
    {
        var error = new StringWriter();
        Assert.Equal(2, BoardSimulator.Main(new[] { "--games", "x" }, new StringWriter(), error));
        Assert.Contains("usage", error.ToString());
    }

    [Fact]
    public void A_clean_exit_writes_the_profile_and_a_second_run_on_the_folder_is_refused()
    {
        var dir = Directory.CreateTempSubdirectory("mimo-sim-").FullName;
        try
        {
            var (_, lines) = run("--games", "2", "--seed", "3", "--data-dir", dir);
            var silver = Regex.Match(lines[^1], "\"silver\":(\\d+)").Groups[1].Value;
            var profile = ZUserData.EncryptionUtil.Decrypt(File.ReadAllText(Path.Combine(dir, "2186386123812638111122234")));
            // The comma after the number matters: without it a silver of 12 would also match 123.
            Assert.Contains($"\"Silver\":{silver},", profile);

            // Holds the folder as another copy would. It is declared inside the try block, so it
            // is released before the finally block deletes the folder.
            using var owner = Mimo.Engine.Hosting.DataFolderLock.TryAcquire(dir, out _, out _);
            var error = new StringWriter();
            Assert.Equal(2, BoardSimulator.Main(new[] { "--games", "1", "--data-dir", dir }, new StringWriter(), error));
            Assert.Contains("in use by another copy", error.ToString());
        }
        finally { Directory.Delete(dir, true); }
    }
}
