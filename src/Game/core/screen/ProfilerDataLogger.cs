using System.Collections;
using System.Globalization;
using System.Text;
using Mimo.Engine.Input;
using Mimo.Engine.Routines;
using Mimo.Engine.Time;

/// <summary>
/// A developer tool: Control and L start logging frame data into "profilerData{n}.log" in the data
/// folder, 300 frames a file, the next file after that, until the keys restart it.
/// </summary>
public sealed class ProfilerDataLogger : Mimo.Engine.Core.Behaviour
{
    public const int FramesPerFile = 300;

    public int frameCount;

    private Coroutine? _routine;

    public static string LogPath(int number) => FileHelper.PersistentDataPath + "/profilerData" + number + ".log";

    protected override void Update()
    {
        // The engine has no L key of its own; the typed character stands in for it.
        var l = EngineRuntimeInput().Contains('l', StringComparison.OrdinalIgnoreCase);
        if (KeyInput.GetKey(Key.Control) && l) Restart();
    }

    public void Restart()
    {
        if (_routine is not null) StopCoroutine(_routine);
        frameCount = 0;
        _routine = StartCoroutine(logging());
    }

    private IEnumerator logging()
    {
        while (true)
        {
            var lines = new StringBuilder("frame,time,dt,heap_bytes\n");
            for (var i = 0; i < FramesPerFile; i++)
            {
                yield return WaitForEndOfFrame.Instance;
                lines.Append(string.Create(CultureInfo.InvariantCulture,
                    $"{Time.frameCount},{Time.realtimeSinceStartup:0.0000},{Time.unscaledDeltaTime:0.0000},{GC.GetTotalMemory(false)}\n"));
            }
            try
            {
                Mimo.Engine.Files.AtomicFile.WriteAllText(LogPath(frameCount), lines.ToString());
            }
            catch (Exception e)
            {
                Mimo.Engine.Diagnostics.Log.Warn("Failed to write the profiler log.", e);
            }
            frameCount++;
        }
    }

    private static string EngineRuntimeInput() => Mimo.Engine.Core.EngineRuntime.Current.Input.inputString ?? string.Empty;
}
