using Mimo.Engine.Core;

namespace Mimo.Engine.UI;

/// <summary>Overrides the size layout groups give an object, or takes it out of layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public bool ignoreLayout { get; set; }

    /// <summary>Negative means not set.</summary>
    public float preferredWidth { get; set; } = -1;

    public float preferredHeight { get; set; } = -1;
}
