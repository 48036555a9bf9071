using Mimo.Engine.Core;

namespace MimoSlide.Art;

/// <summary>What one sticker shows: a cat (fur, markings, pose, face), its prop and the scene behind.</summary>
public sealed record StickerDesign(Color Fur, FurPattern Pattern, StickerPose Pose, StickerFace Face, StickerProp Prop, Color Sky, Color Ground);
