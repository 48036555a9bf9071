/*
 * Shifts the engine's wall clock by day and minute offsets kept in the run's state, so a new
 * engine starts unshifted.
 */
using Mimo.Engine.Core;

namespace Utils;

/// <summary>The lucky draw's clock: local time plus debug offsets (0 in play).</summary>
public static class TimeHelper
{
    private static TimeHelperState ctx => RunState<TimeHelperState>.Value;

    private static int _debugAdditionDays { get => ctx._debugAdditionDays; set => ctx._debugAdditionDays = value; }
    private static int _debugAdditionMinutes { get => ctx._debugAdditionMinutes; set => ctx._debugAdditionMinutes = value; }

    public static int AddittionDays { get => _debugAdditionDays; set => _debugAdditionDays = value; }

    public static int AddittionMinutes { get => _debugAdditionMinutes; set => _debugAdditionMinutes = value; }

    /// <summary>
    /// Offsets add up and may be negative: 1 day and -30 minutes at 10:00 give 09:30 tomorrow.
    /// </summary>
    public static DateTime GetNow() =>
        EngineRuntime.Current.WallClock.Now.AddDays(_debugAdditionDays).AddMinutes(_debugAdditionMinutes);
}
