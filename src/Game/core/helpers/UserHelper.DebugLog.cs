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
            Log.Warn("Failed to log.", e);
        }
    }

    /// <summary>
    /// A failure the game carries on from: the game's log line at warning level (error level when
    /// <paramref name="severe"/>), with the exception and its stack when there is one.
    /// </summary>
    public static void LogFailure(string message, Exception? e = null, bool upload = false, bool severe = false)
    {
        try
        {
            if (upload) G.CrashlyticService?.LogMessage(e is null ? message : message + " " + e.Message);
            var now = EngineRuntime.HasCurrent ? EngineRuntime.Current.WallClock.Now : DateTime.Now;
            var line = now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " - " + message;
            var level = severe ? LogLevel.Error : LogLevel.Warning;
            if (e is null) Log.Write(level, line);
            else Log.Write(level, line, e);
        }
        catch (Exception inner)
        {
            Log.Warn("Failed to log.", inner);
        }
    }
}
