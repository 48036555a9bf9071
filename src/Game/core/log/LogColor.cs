/*
 * Builds each line as the tag, a colon and the message, and sends it to the engine's Info log; the
 * colour markup wraps only the message, so red text is still Info level.
 */
namespace ZLog;

/// <summary>A console logger that puts a tag before every line.</summary>
public sealed class LogColor
{
    private readonly string _tag;

    public LogColor(string tag) => _tag = tag;

    public void LogGreen(string log) => Mimo.Engine.Diagnostics.Log.Info($"{_tag}: <color=green>{log}</color>");

    public void LogYellow(string log) => Mimo.Engine.Diagnostics.Log.Info($"{_tag}: <color=yellow>{log}</color>");

    public void LogRed(string log) => Mimo.Engine.Diagnostics.Log.Info($"{_tag}: <color=red>{log}</color>");

    public void Log(string log) => Mimo.Engine.Diagnostics.Log.Info($"{_tag}: {log}");
}
