namespace MimoSlide.Art;

/// <summary>The cat's expression on a sticker.</summary>
public enum StickerFace { Open, Closed, Happy, Surprised, Wink, Tongue, Yawn }
