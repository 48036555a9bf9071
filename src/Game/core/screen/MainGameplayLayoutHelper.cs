using System.Numerics;
using Mimo.Engine.Core;

namespace Utils;

/// <summary>The in-game screen's tall-screen fit: as <see cref="LayoutHelper"/>, with a set of values per platform (the Android set applies).</summary>
public sealed class MainGameplayLayoutHelper : Behaviour
{
    public float IOsPaddingX, IOsPaddingY, AndroidPaddingX, AndroidPaddingY;
    public float IOsAdditionRectX, IOsAdditionRectY, IOsAdditionScale;
    public float AndroidAdditionRectX, AndroidAdditionRectY, AndroidAdditionScale;

    public static bool IsSpecialResolution() => LayoutHelper.IsSpecialResolution();

    public static bool IsIpad() => false;

    protected override void Awake() =>
        LayoutHelper.Fit(transform, AndroidPaddingX, AndroidPaddingY, AndroidAdditionRectX, AndroidAdditionRectY, AndroidAdditionScale);

    public void disablePaddingY() => transform.anchoredPosition -= new Vector2(0, AndroidPaddingY);
}
