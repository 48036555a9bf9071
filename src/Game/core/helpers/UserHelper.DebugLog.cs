using System.Globalization;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;

namespace Utils;

public static partial class UserHelper
{
    /// <summary>The game's log line: "HH:mm:ss.fff - message". Never throws.</summary>
    public static void DebugLog(string message, bool upload = false)
    {
        try
        {
            if (upload) G.CrashlyticService?.LogMessage(message);
            var now = EngineRuntime.HasCurrent ? EngineRuntime.Current.WallClock.Now : DateTime.Now;
            Log.Info(now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " - " + message);
        }
        catch (Exception e)
        {
            Log.Info("Failed to log. " + e.Message);
        }
    }
}
