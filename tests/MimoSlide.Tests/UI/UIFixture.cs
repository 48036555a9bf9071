using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;
using MimoSlide.Tests.Engine;

namespace MimoSlide.Tests.UIKit;

/// <summary>A headless engine with helpers to build small UI trees and draw them into a recording context.</summary>
public abstract class UIFixture : EngineFixture
{
    protected static readonly Vector2 Centre = new(540, 960);

    protected readonly HeadlessDrawContext Draw = new();
    protected readonly CanvasRenderer Renderer = new();

    protected UIFixture() => TextMeasurer.Current = ApproximateTextMeasurer.Instance;

    /// <summary>A child rect centred at an offset from its parent's centre.</summary>
    protected static RectTransform Node(Transform parent, string name, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.anchoredPosition = offset;
        go.transform.sizeDelta = size;
        return go.transform;
    }

    protected static T Add<T>(Transform parent, string name, Vector2 offset, Vector2 size) where T : Behaviour, new() =>
        Node(parent, name, offset, size).gameObject.AddComponent<T>();

    protected void Render()
    {
        Draw.Clear();
        Renderer.Render(Runtime, Draw);
    }

    protected static Sprite SolidSprite(int w, int h, Vector4 border = default) =>
        Sprite.Create("solid", Texture2D.FromPixels("solid", w, h, new byte[w * h * 4]),
            new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), border);
}
