namespace Mimo.Engine.UI;

/// <summary>Something that knows the size it would like to be, for layout groups and size fitters.</summary>
public interface ILayoutElement
{
    float preferredWidth { get; }
    float preferredHeight { get; }
}
