/*
 * Builds one dialog or advert in code and keeps it in the run's list of open overlays until it is
 * closed or destroyed. Create lays down the canvas, the dimming layer and the panel; the caller
 * then fills the panel through AddText and AddButton and may install one tick callback. Update
 * hands that callback the elapsed time, which is how a countdown or a delayed close button moves
 * on. A button does not close the overlay by itself: its action has to call Close.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace Kelo7.Sdk.Sim;

/// <summary>
/// One dialog or advert of the simulated SDK: a root canvas above everything else, a dimming layer
/// that swallows presses, a panel with texts and buttons. Counts on real time, so a paused game
/// (time scale 0) does not stop it.
/// </summary>
public sealed class SimOverlay : Behaviour
{
    public const int SortingOrder = 30000;

    private readonly Dictionary<string, Button> _buttons = new();
    private readonly Dictionary<string, Text> _texts = new();
    private Action<SimOverlay, float>? _tick;
    private float _elapsed;

    /// <summary>The run's overlays on show.</summary>
    public static List<SimOverlay> Open => RunState<SimOverlayState>.Value.Open;

    public string Kind { get; private set; } = "";

    public float Elapsed => _elapsed;

    public IReadOnlyDictionary<string, Button> Buttons => _buttons;

    public static SimOverlay Create(string kind, Color panelColor, Vector2 panelSize)
    {
        var canvas = Canvas.CreateRoot("SimSdk " + kind, SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var overlay = canvas.gameObject.AddComponent<SimOverlay>();
        overlay.Kind = kind;

        var dim = child(canvas.gameObject, "Dim");
        dim.transform.Stretch();
        dim.AddComponent<UI.FlatRect>().color = new Color(0, 0, 0, 0.7f);

        var panel = child(canvas.gameObject, "Panel");
        centre(panel.transform, Vector2.Zero, panelSize);
        panel.AddComponent<UI.FlatRect>().color = panelColor;
        Open.Add(overlay);
        return overlay;
    }

    public Text AddText(string name, string content, Vector2 offset, Vector2 size, int fontSize, Color color)
    {
        var go = child(panel(), name);
        centre(go.transform, offset, size);
        var t = go.AddComponent<Text>();
        t.text = content;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        t.raycastTarget = false;
        _texts[name] = t;
        return t;
    }

    public Button AddButton(string name, string label, Vector2 offset, Vector2 size, Color color, Action onClick)
    {
        var go = child(panel(), name);
        centre(go.transform, offset, size);
        var bg = go.AddComponent<UI.FlatRect>();
        bg.color = color;
        var button = go.AddComponent<Button>();
        button.targetGraphic = bg;
        button.onClick.AddListener(onClick);
        var labelGo = child(go, "Label");
        labelGo.transform.Stretch();
        var t = labelGo.AddComponent<Text>();
        t.text = label;
        t.fontSize = 44;
        t.color = Color.white;
        t.alignment = TextAnchor.MiddleCenter;
        // The label lies over the button's background, so it must not catch the tap meant for the
        // button.
        t.raycastTarget = false;
        _buttons[name] = button;
        // Captions share the text table under a suffixed key: the caption of button Close is found
        // as Close/Label and does not displace a text named Close.
        _texts[name + "/Label"] = t;
        return button;
    }

    public Text? GetText(string name) => _texts.TryGetValue(name, out var t) ? t : null;

    /// <summary>Presses a button as a tap would, when it is interactable; for tests and keyboard use.</summary>
    public bool Press(string name)
    {
        // An unknown, disabled or hidden button refuses the press, and its action does not run.
        if (!_buttons.TryGetValue(name, out var b) || !b.interactable || !b.gameObject.activeInHierarchy) return false;
        b.onClick.Invoke();
        return true;
    }

    public void OnTick(Action<SimOverlay, float> tick) => _tick = tick;

    protected override void Update()
    {
        _elapsed += Mimo.Engine.Time.Time.unscaledDeltaTime;
        _tick?.Invoke(this, _elapsed);
    }

    public void Close()
    {
        // Leaves the list at once instead of waiting for OnDestroy, whose second removal then
        // finds nothing and changes nothing.
        Open.Remove(this);
        Destroy(gameObject);
    }

    /// <summary>
    /// Covers an overlay destroyed without Close, which would otherwise stay listed.
    /// </summary>
    protected override void OnDestroy() => Open.Remove(this);

    /// <summary>
    /// Looks the panel up by the name Create gave it, so the two strings must stay the same.
    /// </summary>
    private GameObject panel() => transform.Find("Panel")!.gameObject;

    private static GameObject child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    private static void centre(RectTransform rt, Vector2 offset, Vector2 size)
    {
        // Anchors and pivot all sit at the middle, so an offset of zero centres the element in its
        // parent.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = offset;
        rt.sizeDelta = size;
    }
}
