using System.Numerics;
using Mimo.Engine.Core;

namespace Utils;

/// <summary>Moves, grows and scales its rectangle on tall screens.</summary>
public sealed class LayoutHelper : Behaviour
{
    public float PaddingX, PaddingY, AdditionRectX, AdditionRectY, AdditionScale;

    /// <summary>The canvas's height over its width is at least the special ratio (1.8).</summary>
    public static bool IsSpecialResolution()
    {
        var s = EngineRuntime.Current.Screen;
        return IsSpecialResolution(s.width, s.height);
    }

    public static bool IsSpecialResolution(float width, float height) =>
        width > 0 && height / width >= C.GameplayConfig.RatioSpecialResolution;

    public static bool IsIpad() => false;

    protected override void Awake() => Fit(transform, PaddingX, PaddingY, AdditionRectX, AdditionRectY, AdditionScale);

    /// <summary>On a tall screen: moves a rectangle by the padding, grows it and adds to its scale.</summary>
    public static void Fit(RectTransform rt, float paddingX, float paddingY, float addX, float addY, float addScale)
    {
        if (!IsSpecialResolution()) return;
        rt.anchoredPosition += new Vector2(paddingX, paddingY);
        rt.sizeDelta += new Vector2(addX, addY);
        rt.localScale += new Vector3(addScale);
    }

    public void disablePaddingY() => transform.anchoredPosition -= new Vector2(0, PaddingY);
}
