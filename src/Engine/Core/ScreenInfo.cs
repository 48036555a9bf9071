namespace Mimo.Engine.Core;

/// <summary>The logical canvas and the window it is shown in.</summary>
public sealed class ScreenInfo
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    /// <summary>Logical canvas size in canvas units.</summary>
    public int width { get; set; } = ReferenceWidth;
    public int height { get; set; } = ReferenceHeight;

    /// <summary>The window's size in pixels.</summary>
    public int WindowWidth { get; set; } = ReferenceWidth / 2;
    public int WindowHeight { get; set; } = ReferenceHeight / 2;

    public float dpi { get; set; } = 96;

    public int TargetFrameRate { get; set; } = 60;

    public bool NeverSleep { get; set; }

    public int QualityLevel { get; set; } = 1;
}
