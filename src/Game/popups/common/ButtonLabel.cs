using System.Numerics;
using UI;

/// <summary>Makes room in a button for an icon on its left: the label keeps to the rest of the button.</summary>
public static class ButtonLabel
{
    public static XButton LeaveIconRoom(this XButton button, float left)
    {
        if (button._optText is { } t)
        {
            t.transform.anchoredPosition = new Vector2(left / 2, 0);
            t.transform.sizeDelta = new Vector2(-left, 0);
            t.resizeTextForBestFit = true;
            t.resizeTextMaxSize = t.fontSize;
            t.resizeTextMinSize = Math.Min(24, t.fontSize);
        }
        return button;
    }
}
