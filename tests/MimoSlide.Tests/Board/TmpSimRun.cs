/*
 * Runs the board simulator in-process with space-separated arguments from /tmp/simargs, then
 * writes its return code, output and error text to /tmp/simout.
 */
namespace MimoSlide.Tests.Board;
public class TmpSimRun
{
    [Fact]
    public void Run()
    {
        var args = File.ReadAllText("/tmp/simargs").Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var o = new StringWriter(); var e = new StringWriter();
        var code = Gameplay.BoardSimulator.Main(args, o, e);
        File.WriteAllText("/tmp/simout", "code " + code + "\n" + o + "\n" + e);
    }
}
