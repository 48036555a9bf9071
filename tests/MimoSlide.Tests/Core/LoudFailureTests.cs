/*
 * Makes sure failures cannot pass unnoticed. It covers the failure logger's level and text, the
 * LogGuard that turns unexpected error lines into test failures, and coroutines that hand a nested
 * exception to whoever waits on them.
 */
using Mimo.Engine.Diagnostics;
using MimoSlide.Tests.Support;
using Utils;

namespace MimoSlide.Tests.Core;

public sealed class LoudFailureTests : CoreFixture
{
    /// <summary>
    /// The exception is really thrown and caught, because one that is merely constructed has no
    /// stack trace to log.
    /// </summary>
    private static Exception thrown()
    {
        try { throw new InvalidOperationException("disk pulled"); }
        catch (Exception e) { return e; }
    }

    [Theory]
    [InlineData(false, LogLevel.Warning)]
    [InlineData(true, LogLevel.Error)]
    public void A_failure_is_logged_above_info_with_its_exception_and_stack(bool severe, LogLevel level)
    {
        var lines = new List<(LogLevel Level, string Line)>();
        Runtime.Logged += (l, s) => lines.Add((l, s));
        UserHelper.LogFailure("Failed to save profile.", thrown(), severe: severe);
        // Message, exception and stack must arrive as a single log entry.
        var (got, line) = Assert.Single(lines);
        Assert.Equal(level, got);
        Assert.StartsWith("09:05:03.250 - Failed to save profile. System.InvalidOperationException: disk pulled", line);
        Assert.Contains("   at ", line);
    }

    [Fact]
    public void The_log_guard_fails_on_unexpected_errors_only()
    {
        // Warnings and the NuvManager line are let through even though the latter is logged as an
        // error. Expect also covers errors already logged, and the guard goes on collecting after
        // a passed check.
        var guard = new LogGuard(Runtime);
        Log.Warn("Failed something that only warns.");
        Log.Error("NuvManager Initialized");
        Log.Error("Failed on purpose.");
        Assert.Throws<Xunit.Sdk.XunitException>(guard.Check);
        guard.Expect("on purpose");
        guard.Check();
        Log.Error("Failed unseen.");
        var e = Assert.Throws<Xunit.Sdk.XunitException>(guard.Check);
        Assert.Contains("Failed unseen.", e.Message);
        // Expected errors stay out of the report, so it names only what needs attention.
        Assert.DoesNotContain("on purpose", e.Message);
    }

    [Fact]
    public void A_waited_routine_sees_a_failure_inside_a_nested_routine()
    {
        static System.Collections.IEnumerator inner()
        {
            yield return null;
            throw new InvalidOperationException("inner broke");
        }
        static System.Collections.IEnumerator outer()
        {
            yield return inner();
            yield return null;
        }
        var runner = new Mimo.Engine.Core.GameObject("runner").AddComponent<Runner>();
        // The first step enters inner, and a later one makes it throw. The exception ends outer
        // too and is kept in run.e, so no live routine remains.
        var run = runner.StartCoroutine<object>(outer());
        Host.Step(3);
        Assert.Equal("inner broke", run.e?.Message);
        Assert.Equal(0, Runtime.LiveRoutines);
    }

    /// <summary>
    /// Exists only because a coroutine needs a component to run on.
    /// </summary>
    private sealed class Runner : Mimo.Engine.Core.Behaviour { }
}
