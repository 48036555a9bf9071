using System.Numerics;
using Mimo.Engine.Core;

namespace Utils;

/// <summary>Moves, grows and scales its rectangle on tall screens.</summary>
public sealed class LayoutHelper : Behaviour
{
    public float PaddingX, PaddingY, AdditionRectX, AdditionRectY, AdditionScale;

    /// <summary>Screen height over width is at least the special ratio (1.8).</summary>
    public static bool IsSpecialResolution()
    {
        var s = EngineRuntime.Current.Screen;
        return IsSpecialResolution(s.WindowWidth, s.WindowHeight);
    }

    public static bool IsSpecialResolution(float width, float height) =>
        width > 0 && height / width >= C.GameplayConfig.RatioSpecialResolution;

    public static bool IsIpad() => false;

    protected override void Awake()
    {
        if (!IsSpecialResolution()) return;
        var rt = transform;
        rt.anchoredPosition += new Vector2(PaddingX, PaddingY);
        rt.sizeDelta += new Vector2(AdditionRectX, AdditionRectY);
        rt.localScale += new Vector3(AdditionScale);
    }

    public void disablePaddingY() => transform.anchoredPosition -= new Vector2(0, PaddingY);
}
