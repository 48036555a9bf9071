/*
 * Counts and logs haptic impacts for the current run, but only while Enabled is set; it starts out
 * false, so calls to Impact are dropped until SetEnabled(true) has run.
 */
using Mimo.Engine.Diagnostics;

/// <summary>Haptic feedback, simulated: impacts are counted and logged instead of felt.</summary>
public static class Haptics
{
    private static HapticsState ctx => Mimo.Engine.Core.RunState<HapticsState>.Value;

    public static bool Enabled { get => ctx.Enabled; private set => ctx.Enabled = value; }

    public static int Impacts { get => ctx.Impacts; private set => ctx.Impacts = value; }

    public static void SetEnabled(bool enabled) => Enabled = enabled;

    public static void Impact(string style = "light")
    {
        if (!Enabled) return;
        Impacts++;
        Log.Info("Haptic impact: " + style);
    }
}
