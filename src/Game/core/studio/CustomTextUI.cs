/*
 * Keeps the layers of an outlined text in step. Text and Size reach them through layers, which
 * passes over those not assigned, while colours go to the main and shadow layers only. Size also
 * moves the main and shadow rectangles apart, using helpers that convert between edge offsets and
 * position with size.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;

/// <summary>A three-layer outlined UI text: main, outline and shadow show the same content.</summary>
public class CustomTextUI : Behaviour
{
    public Text? mainTxt;
    public Text? subTxt;
    public Text? shadowTxt;
    public RectTransform? shadowRect;
    public RectTransform? mainRect;

    public float GetSize() => mainTxt?.fontSize ?? 0;

    public void Text(string content)
    {
        foreach (var t in layers()) t.text = content;
    }

    public void Text(string content, Color colorMain, Color colorShadow)
    {
        Text(content);
        if (mainTxt is not null) mainTxt.color = colorMain;
        if (shadowTxt is not null) shadowTxt.color = colorShadow;
    }

    public void Color(string mainHexColor, string shadowHexColor)
    {
        if (mainTxt is not null) mainTxt.color = ColorHelper.HexToColor(mainHexColor);
        if (shadowTxt is not null) shadowTxt.color = ColorHelper.HexToColor(shadowHexColor);
    }

    public virtual void Size(float size)
    {
        foreach (var t in layers()) t.fontSize = (int)size;
        if (mainRect is null) return;
        // The left and right edges are read before anything is written, and the shadow takes them
        // over too. Size 40 puts the main layer at y -4 and the shadow at 4, both with a height
        // delta of 0.
        var (left, right) = (offsetMin(mainRect).X, offsetMax(mainRect).X);
        setOffsets(mainRect, new Vector2(left, -size / 10), new Vector2(right, -size / 10));
        if (shadowRect is not null) setOffsets(shadowRect, new Vector2(left, size / 10), new Vector2(right, size / 10));
    }

    protected IEnumerable<Text> layers()
    {
        if (mainTxt is not null) yield return mainTxt;
        if (subTxt is not null) yield return subTxt;
        if (shadowTxt is not null) yield return shadowTxt;
    }

    private static Vector2 offsetMin(RectTransform r) => r.anchoredPosition - r.sizeDelta * r.pivot;

    private static Vector2 offsetMax(RectTransform r) => r.anchoredPosition + r.sizeDelta * (Vector2.One - r.pivot);

    /// <summary>
    /// Inverse of offsetMin and offsetMax: edges 10 and 110 with pivot 0.5 give size 100 and
    /// position 60. The size must be set first, as the position is worked out from it.
    /// </summary>
    private static void setOffsets(RectTransform r, Vector2 min, Vector2 max)
    {
        r.sizeDelta = max - min;
        r.anchoredPosition = min + r.sizeDelta * r.pivot;
    }
}
