namespace Mimo.Engine.Rendering;

/// <summary>Measures text advances. Layout asks it; the backend that draws the text answers.</summary>
public interface ITextMeasurer
{
    /// <summary>Measures the advance of a run of text at a size.</summary>
    float MeasureText(Font font, string text, int start, int length, float size);
}
