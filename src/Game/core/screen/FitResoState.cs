/// <summary>The current run's share of <see cref="FitReso"/>: made fresh with each engine.</summary>
internal sealed class FitResoState
{
    public bool IS_VERY_TIGHT_WIDTH_PLATFORM;
    public bool IS_ASPECT_9_18_ABOVE;
    public bool IS_IPHONE_5S_BELOW;
    public bool IS_IPAD;
    public bool IS_TABLET_10_INCH;
    public bool IS_TABLET_7_INCH;
}
