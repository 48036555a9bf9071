namespace Mimo.Engine.UI;

/// <summary>The whole text's style. Bold is drawn as a slightly widened copy; italic is not drawn.</summary>
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }
