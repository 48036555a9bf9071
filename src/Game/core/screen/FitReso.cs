/// <summary>The screen-shape flags, set once by the first screen classification.</summary>
public static class FitReso
{
    private static FitResoState ctx => Mimo.Engine.Core.RunState<FitResoState>.Value;

    /// <summary>
    /// Set only together with IS_ASPECT_9_18_ABOVE, so code testing both must check this narrower
    /// case first.
    /// </summary>
    public static bool IS_VERY_TIGHT_WIDTH_PLATFORM { get => ctx.IS_VERY_TIGHT_WIDTH_PLATFORM; set => ctx.IS_VERY_TIGHT_WIDTH_PLATFORM = value; }
    public static bool IS_ASPECT_9_18_ABOVE { get => ctx.IS_ASPECT_9_18_ABOVE; set => ctx.IS_ASPECT_9_18_ABOVE = value; }
    public static bool IS_IPHONE_5S_BELOW { get => ctx.IS_IPHONE_5S_BELOW; set => ctx.IS_IPHONE_5S_BELOW = value; }
    public static bool IS_IPAD { get => ctx.IS_IPAD; set => ctx.IS_IPAD = value; }
    public static bool IS_TABLET_10_INCH { get => ctx.IS_TABLET_10_INCH; set => ctx.IS_TABLET_10_INCH = value; }
    public static bool IS_TABLET_7_INCH { get => ctx.IS_TABLET_7_INCH; set => ctx.IS_TABLET_7_INCH = value; }

    private static readonly string[] OldModels = { "iPhone6,1", "iPhone6,2", "iPhone5,3", "iPhone5,4", "iPhone5,1", "iPhone5,2", "iPhone4,1" };

    /// <summary>Sets the flags for a screen; flags are only ever set, never cleared.</summary>
    public static void Classify(string deviceModel, float width, float height)
    {
        // An exact model match wins over the shape: the method returns before the ratio is
        // computed, leaving the other flags untouched.
        if (OldModels.Contains(deviceModel))
        {
            IS_IPHONE_5S_BELOW = true;
            return;
        }
        // Width over height, so portrait screens fall below 1. The limits rise and the first match
        // wins: 1080 by 2160 gives 0.5 and sets IS_ASPECT_9_18_ABOVE, 1080 by 1920 gives 0.5625
        // and sets nothing, 1536 by 2048 gives 0.75 and sets IS_IPAD. Anything above 0.8,
        // including landscape, sets no flag.
        var r = width / height;
        if (r <= 0.49f) { IS_VERY_TIGHT_WIDTH_PLATFORM = true; IS_ASPECT_9_18_ABOVE = true; }
        else if (r <= 0.54f) IS_ASPECT_9_18_ABOVE = true;
        else if (r <= 0.5625f) { }
        else if (r <= 0.625f) IS_TABLET_7_INCH = true;
        else if (r <= 0.7f) IS_TABLET_10_INCH = true;
        else if (r <= 0.8f) IS_IPAD = true;
    }
}
