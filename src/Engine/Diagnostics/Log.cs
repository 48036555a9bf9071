namespace Mimo.Engine.Diagnostics;

/// <summary>The engine log. Sinks receive every line; warnings about the same thing can be logged once.</summary>
public static class Log
{
    private static readonly HashSet<string> Once = new();
    private static readonly object Gate = new();

    /// <summary>Receivers of every line of the process (level, text); a run's own lines also go to
    /// <see cref="Core.EngineRuntime.Logged"/>. The console sink is on unless removed.</summary>
    public static event Action<LogLevel, string>? Written;

    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => write(LogLevel.Info, message);
    public static void Warn(string message) => write(LogLevel.Warning, message);
    public static void Warn(string message, Exception e) => write(LogLevel.Warning, message + " " + e);
    public static void Error(string message) => write(LogLevel.Error, message);
    public static void Error(string message, Exception e) => write(LogLevel.Error, message + " " + e);
    public static void Write(LogLevel level, string message) => write(level, message);
    public static void Write(LogLevel level, string message, Exception e) => write(level, message + " " + e);

    /// <summary>Logs a warning the first time a key is seen, then stays quiet about it.</summary>
    public static void WarnOnce(string key, string message)
    {
        lock (Gate)
        {
            if (!Once.Add(key)) return;
        }
        write(LogLevel.Warning, message);
    }

    private static void write(LogLevel level, string message)
    {
        if (ToConsole)
        {
            var w = level == LogLevel.Info ? Console.Out : Console.Error;
            w.WriteLine(message);
        }
        Written?.Invoke(level, message);
        Core.EngineRuntime.CurrentOrNull?.RaiseLogged(level, message);
    }
}
