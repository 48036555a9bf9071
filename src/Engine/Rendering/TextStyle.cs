using Mimo.Engine.Core;

namespace Mimo.Engine.Rendering;

/// <summary>The look of a stretch of text, as rich-text tags set it.</summary>
public struct TextStyle
{
    public float Size;
    public bool HasColor;
    public Color Color;
    public bool Bold;
}
