using Mimo.Engine.Core;

namespace Mimo.Engine.Rendering;

/// <summary>
/// The measurer layout uses outside a draw call (preferred sizes, layout groups). The drawing
/// backend installs itself so layout and drawing agree; headless it is the approximate one.
/// </summary>
public static class TextMeasurer
{
    /// <summary>The current run's measurer (the approximate one until a backend installs its own).</summary>
    public static ITextMeasurer Current
    {
        get => RunSlot<ITextMeasurer>.Value ?? ApproximateTextMeasurer.Instance;
        set => RunSlot<ITextMeasurer>.Value = value;
    }
}
