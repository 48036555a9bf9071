using Mimo.Engine.Diagnostics;

/// <summary>Haptic feedback, simulated: impacts are counted and logged instead of felt.</summary>
public static class Haptics
{
    public static bool Enabled { get; private set; }

    public static int Impacts { get; private set; }

    public static void SetEnabled(bool enabled) => Enabled = enabled;

    public static void Impact(string style = "light")
    {
        if (!Enabled) return;
        Impacts++;
        Log.Info("Haptic impact: " + style);
    }

    internal static void Reset()
    {
        Enabled = false;
        Impacts = 0;
    }
}
