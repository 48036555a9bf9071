/*
 * Keeps the factors in a list where an id is the position plus one, and sets the engine's time
 * scale again after each change; with no factors it is 1.
 */
namespace Utils;

/// <summary>Time-scale factors registered by id; the engine's time scale is their product.</summary>
public static class TimeScaler
{
    private static List<float> _list => Mimo.Engine.Core.RunState<TimeScalerState>.Value.Factors;

    public static int Register(float timeScale)
    {
        _list.Add(timeScale);
        recompute();
        return _list.Count;
    }

    public static void Change(int id, float newTimeScale)
    {
        if (id <= 0) return;
        _list[id - 1] = newTimeScale;
        recompute();
    }

    public static void Unregister(ref int id)
    {
        if (id <= 0) return;
        // Infinity marks a free slot so that later ids stay valid. With ids 1 and 2, releasing 1
        // keeps both slots; releasing 2 then trims both, and the next Register returns 1.
        _list[id - 1] = float.PositiveInfinity;
        id = 0;
        while (_list.Count > 0 && float.IsPositiveInfinity(_list[^1])) _list.RemoveAt(_list.Count - 1);
        recompute();
    }

    public static bool IsPaused() => Mimo.Engine.Time.Time.timeScale < 0.0001f;

    private static void recompute()
    {
        var product = 1f;
        foreach (var f in _list)
            if (!float.IsInfinity(f)) product *= f;
        Mimo.Engine.Time.Time.timeScale = product;
    }
}
