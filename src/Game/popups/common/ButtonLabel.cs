using System.Numerics;
using UI;

/// <summary>Makes room in a button for an icon on its left: the label keeps to the rest of the button, shrunk to fit.</summary>
public static class ButtonLabel
{
    public static XButton LeaveIconRoom(this XButton button, float left)
    {
        if (button._optText is { } t)
        {
            const float right = 36;
            t.transform.anchoredPosition = new Vector2((left - right) / 2, 0);
            t.transform.sizeDelta = new Vector2(-left - right, -50);
            t.resizeTextForBestFit = true;
            t.resizeTextMaxSize = t.fontSize;
            t.resizeTextMinSize = Math.Min(24, t.fontSize);
        }
        return button;
    }
}
