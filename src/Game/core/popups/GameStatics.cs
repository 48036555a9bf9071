/// <summary>Process-wide flags of the popup kit.</summary>
public static class GameStatics
{
    /// <summary>True while a popup show or close animation runs; close buttons ignore clicks then.</summary>
    private static GameStaticsState ctx => Mimo.Engine.Core.RunState<GameStaticsState>.Value;

    public static bool IsAnimating { get => ctx.IsAnimating; set => ctx.IsAnimating = value; }
}
