using Mimo.Engine.Core;

/// <summary>The older name of the hexadecimal colour reader.</summary>
public static class ColorHelper
{
    public static Color HexToColor(string hex) => Utils.ColorUtility.HexToColor(hex);
}
