/// <summary>
/// How a canvas follows the screen's shape: 0 matches the width, 1 the height. The window's
/// letterboxing reads it; the tablet fitting sets it.
/// </summary>
public sealed class CanvasScaler : Mimo.Engine.Core.Behaviour
{
    public float matchWidthOrHeight;
}
