/*
 * Groups per-state tints and fade settings in a value type, so changing a copy's fields leaves the
 * source block unchanged.
 */
using Mimo.Engine.Core;

namespace Mimo.Engine.UI;

/// <summary>The tints a control's graphic takes in each state.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color pressedColor;
    public Color disabledColor;
    public float colorMultiplier;
    public float fadeDuration;

    /// <summary>
    /// Built anew on each read; a bare new ColorBlock() leaves colorMultiplier and fadeDuration at
    /// 0.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        disabledColor = new Color(0.85f, 0.85f, 0.85f, 1f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}
