using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;

/// <summary>
/// The frame-rate and memory monitor of debug mode: a small persistent overlay in the top-left corner,
/// made on first show and only hidden afterwards.
/// </summary>
public static class FrameRateMonitor
{
    public const int SortingOrder = 32000;

    // The run's overlay: a new engine starts without one.
    private static GameObject? _root { get => RunState<FrameRateMonitorState>.Value.Root; set => RunState<FrameRateMonitorState>.Value.Root = value; }

    public static bool Visible => _root && _root!.activeSelf;

    public static void Show(bool visible)
    {
        if (!visible)
        {
            if (_root) _root!.SetActive(false);
            return;
        }
        if (!_root) _root = build();
        _root!.SetActive(true);
    }

    private static GameObject build()
    {
        var canvas = Canvas.CreateRoot("FpsDisplay", SortingOrder);
        var go = canvas.gameObject;
        go.SetActive(false);
        EngineObject.DontDestroyOnLoad(go);
        // The overlay keeps itself across scene loads; the singleton only records the instance.
        var fps = go.AddComponent<FpsDisplay>();
        fps.text = line(go, "Fps", 0);
        go.AddComponent<MemoryDisplay>().text = line(go, "Memory", 1);
        return go;
    }

    private static Text line(GameObject parent, string name, int row)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(16, -16 - row * 44);
        rt.sizeDelta = new Vector2(900, 44);
        var t = go.AddComponent<Text>();
        t.fontSize = 34;
        t.color = new Color(0.2f, 1f, 0.3f, 1f);
        t.alignment = TextAnchor.MiddleLeft;
        t.raycastTarget = false;
        t.text = row == 0 ? "-- FPS" : "";
        return t;
    }
}
