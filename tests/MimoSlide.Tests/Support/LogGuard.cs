using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;

namespace MimoSlide.Tests.Support;

/// <summary>
/// Collects a run's error lines and fails the test on any it was not told to expect: a failure the
/// game only logged would otherwise pass unseen.
/// </summary>
public sealed class LogGuard
{
    // Progress lines the game writes at error level on purpose (so they reach a release build's log).
    private static readonly string[] Allowed =
    {
        "NuvManager Initialized", "ShowVideoAds", "onGameover:", "GameOverCount:", "[OffLinePop] ", "showMoreGame",
    };

    private readonly List<string> _expected = new();

    public LogGuard(EngineRuntime runtime) =>
        runtime.Logged += (level, line) => { if (level == LogLevel.Error) Errors.Add(line); };

    public List<string> Errors { get; } = new();

    /// <summary>A test that provokes an error says so: lines containing the fragment pass.</summary>
    public void Expect(string fragment) => _expected.Add(fragment);

    public IEnumerable<string> Unexpected => Errors.Where(l => !Allowed.Concat(_expected).Any(l.Contains));

    /// <summary>Throws with every unexpected error line.</summary>
    public void Check()
    {
        var lines = Unexpected.ToList();
        if (lines.Count > 0) throw new Xunit.Sdk.XunitException("Unexpected error lines:\n" + string.Join("\n", lines));
    }
}
