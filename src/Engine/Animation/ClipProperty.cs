namespace Mimo.Engine.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum ClipProperty
{
    /// <summary>The object's CanvasGroup alpha, else its Graphic's colour alpha.</summary>
    Alpha,
    /// <summary>localScale x and y together.</summary>
    Scale,
    ScaleX,
    ScaleY,
    /// <summary>anchoredPosition x.</summary>
    PositionX,
    /// <summary>anchoredPosition y.</summary>
    PositionY,
    /// <summary>localEulerAngles z, degrees.</summary>
    Rotation,
    /// <summary>A setter on a component of the target, given with the curve.</summary>
    Custom,
}
