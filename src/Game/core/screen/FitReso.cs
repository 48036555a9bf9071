/// <summary>The screen-shape flags, set once by the first screen classification.</summary>
public static class FitReso
{
    public static bool IS_VERY_TIGHT_WIDTH_PLATFORM;
    public static bool IS_ASPECT_9_18_ABOVE;
    public static bool IS_IPHONE_5S_BELOW;
    public static bool IS_IPAD;
    public static bool IS_TABLET_10_INCH;
    public static bool IS_TABLET_7_INCH;

    private static readonly string[] OldModels = { "iPhone6,1", "iPhone6,2", "iPhone5,3", "iPhone5,4", "iPhone5,1", "iPhone5,2", "iPhone4,1" };

    /// <summary>Sets the flags for a screen; flags are only ever set, never cleared.</summary>
    public static void Classify(string deviceModel, float width, float height)
    {
        if (OldModels.Contains(deviceModel))
        {
            IS_IPHONE_5S_BELOW = true;
            return;
        }
        var r = width / height;
        if (r <= 0.49f) { IS_VERY_TIGHT_WIDTH_PLATFORM = true; IS_ASPECT_9_18_ABOVE = true; }
        else if (r <= 0.54f) IS_ASPECT_9_18_ABOVE = true;
        else if (r <= 0.5625f) { }
        else if (r <= 0.625f) IS_TABLET_7_INCH = true;
        else if (r <= 0.7f) IS_TABLET_10_INCH = true;
        else if (r <= 0.8f) IS_IPAD = true;
    }

    internal static void Reset() =>
        IS_VERY_TIGHT_WIDTH_PLATFORM = IS_ASPECT_9_18_ABOVE = IS_IPHONE_5S_BELOW = IS_IPAD = IS_TABLET_10_INCH = IS_TABLET_7_INCH = false;
}
