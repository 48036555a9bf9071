namespace MimoSlide.Art;

/// <summary>How the cat of a sticker holds itself.</summary>
public enum StickerPose { Sit, Loaf, Lie, Stretch, Wave, Curl, Peek, Jump }
