namespace Mimo.Engine.Rendering;

/// <summary>
/// The measurer layout uses outside a draw call (preferred sizes, layout groups). The drawing
/// backend installs itself so layout and drawing agree; headless it is the approximate one.
/// </summary>
public static class TextMeasurer
{
    private static ITextMeasurer _current = ApproximateTextMeasurer.Instance;

    public static ITextMeasurer Current
    {
        get => _current;
        set => _current = value ?? ApproximateTextMeasurer.Instance;
    }
}
