using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mimo.Engine.Core;
using Mimo.Engine.Hosting;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace MimoSlide.Benchmarks;

/// <summary>
/// A full 1080 x 1920 screen of 300 widgets (sliced backgrounds with labels, a third of them
/// outlined buttons, a sixth filled bars) laid out by a grid: one frame of layout and draw
/// submission into the headless context.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private HeadlessHost _host = null!;
    private readonly CanvasRenderer _renderer = new();
    private readonly HeadlessDrawContext _draw = new() { Record = false };
    private GridLayoutGroup _grid = null!;
    private Text[] _labels = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        TextMeasurer.Current = ApproximateTextMeasurer.Instance;
        var canvas = Canvas.CreateRoot("screen");
        var gridNode = new GameObject("grid");
        gridNode.transform.SetParent(canvas.transform, false);
        gridNode.transform.Stretch();
        _grid = gridNode.AddComponent<GridLayoutGroup>();
        _grid.cellSize = new Vector2(170, 36);
        _grid.spacing = new Vector2(8, 2);
        _grid.padding = new RectOffset(10, 10, 10, 10);
        _grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        _grid.constraintCount = 6;
        var sprite = Sprite.Create("panel", Texture2D.FromPixels("panel", 32, 32, new byte[32 * 32 * 4]), new Vector4(8, 8, 8, 8));
        _labels = new Text[300];
        for (var i = 0; i < 300; i++)
        {
            var cell = new GameObject("cell" + i);
            cell.transform.SetParent(gridNode.transform, false);
            var bg = cell.AddComponent<Image>();
            bg.sprite = sprite;
            bg.type = i % 6 == 5 ? Image.Type.Filled : Image.Type.Sliced;
            bg.fillAmount = 0.6f;
            if (i % 3 == 0) cell.AddComponent<Button>();
            var labelNode = new GameObject("label");
            labelNode.transform.SetParent(cell.transform, false);
            labelNode.transform.Stretch();
            var label = labelNode.AddComponent<Text>();
            label.fontSize = 22;
            label.alignment = TextAnchor.MiddleCenter;
            label.text = i % 4 == 0 ? $"<color=#FFD24A>★</color> Item {i}" : i % 4 == 1 ? $"ステージ {i}" : i % 4 == 2 ? $"Уровень {i}" : $"스테이지 {i}";
            if (i % 3 == 0) labelNode.AddComponent<Outline>();
            _labels[i] = label;
        }
        for (var i = 0; i < 5; i++) Frame();
    }

    /// <summary>One steady frame: engine step (late-update layout) and draw submission.</summary>
    [Benchmark]
    public int Frame()
    {
        _host.Step();
        _draw.Clear();
        _renderer.Render(_host.Runtime, _draw);
        return _draw.TextRuns;
    }

    /// <summary>Draw submission alone.</summary>
    [Benchmark]
    public int DrawOnly()
    {
        _draw.Clear();
        _renderer.Render(_host.Runtime, _draw);
        return _draw.Sprites;
    }

    /// <summary>The grid placing its 300 children, with the labels' layouts checked against their rects.</summary>
    [Benchmark]
    public float LayoutOnly()
    {
        _grid.SetLayout();
        var sum = 0f;
        for (var i = 0; i < _labels.Length; i++) sum += _labels[i].UpdateLayout().Width;
        return sum;
    }
}
