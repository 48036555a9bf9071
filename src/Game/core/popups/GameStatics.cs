/// <summary>Process-wide flags of the popup kit.</summary>
public static class GameStatics
{
    /// <summary>True while a popup show or close animation runs; close buttons ignore clicks then.</summary>
    public static bool IsAnimating;
}
