/// <summary>The show and close speeds every popup uses.</summary>
public static class PopupConstants
{
    /// <summary>
    /// Divides the show's base durations, so a higher value is faster: the 1 s scale tween lasts
    /// about 0.33 s and its 0.25 s delay about 0.083 s.
    /// </summary>
    public const float TIME_MULTIPLY_APPEAR = 3.0f;
    public const float TIME_MULTIPLY_DISAPPEAR = 2.0f;
    public const float TIME_MULTIPLY_HOME_BUTTON_APPEAR = 2.5f;
    public const float TIME_MULTIPLY_HOME_BUTTON_DISAPPEAR = 1.5f;

    private static PopupConstantsState ctx => Mimo.Engine.Core.RunState<PopupConstantsState>.Value;

    public static PlayOpenShopFromPopup PlayOpenShopFromPopup { get => ctx.PlayOpenShopFromPopup; set => ctx.PlayOpenShopFromPopup = value; }
}
