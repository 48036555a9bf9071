using System.Numerics;

namespace MimoSlide.Art;

/// <summary>
/// The layout of the cat's parts. The portrait is composed from it, and the character rig places
/// the same sprites by <see cref="CatRigSlot.RigOffset"/> (pivot at the sprite centre), so both agree.
/// </summary>
public static class CatRig
{
    public const int PortraitWidth = 380;
    public const int PortraitHeight = 520;

    /// <summary>The portrait row the cat stands on.</summary>
    public const float GroundY = 500;

    /// <summary>Draw order, back to front. Eyes and mouths each have one variant shown at a time.</summary>
    public static readonly IReadOnlyList<CatRigSlot> Slots = new CatRigSlot[]
    {
        new(CatPart.Tail, 150, 190, new Vector2(296, 378), 0),
        new(CatPart.Body, 200, 180, new Vector2(190, 400), 1),
        new(CatPart.FootLeft, 76, 52, new Vector2(146, 476), 2),
        new(CatPart.FootRight, 76, 52, new Vector2(234, 476), 3),
        new(CatPart.PawLeft, 60, 64, new Vector2(156, 438), 4),
        new(CatPart.PawRight, 60, 64, new Vector2(224, 438), 5),
        new(CatPart.EarLeft, 110, 120, new Vector2(104, 168), 6),
        new(CatPart.EarRight, 110, 120, new Vector2(276, 168), 7),
        new(CatPart.Head, 300, 236, new Vector2(190, 258), 8),
        new(CatPart.EyesOpen, 200, 84, new Vector2(190, 262), 9),
        new(CatPart.EyesClosed, 200, 84, new Vector2(190, 262), 9),
        new(CatPart.EyesHappy, 200, 84, new Vector2(190, 262), 9),
        new(CatPart.MouthSmile, 90, 64, new Vector2(190, 312), 10),
        new(CatPart.MouthOpen, 90, 64, new Vector2(190, 312), 10),
        new(CatPart.MouthSad, 90, 64, new Vector2(190, 312), 10),
        new(CatPart.MouthSurprised, 90, 64, new Vector2(190, 312), 10),
        new(CatPart.Accessory, 260, 220, new Vector2(190, 130), 11),
    };

    /// <summary>The accessory slot moves for accessories worn at the neck rather than on the head.</summary>
    public static CatRigSlot SlotOf(CatPart part, CatSkin skin)
    {
        var slot = Slots.First(s => s.Part == part);
        if (part == CatPart.Accessory && skin.Accessory == CatAccessory.CollarBell)
            return slot with { Width = 190, Height = 90, Center = new Vector2(190, 362), Order = 5 };
        return slot;
    }

    /// <summary>The file name of a part: "head", "ear_left", "eyes_open", "mouth_smile" ...</summary>
    public static string PartName(CatPart part) => part switch
    {
        CatPart.Tail => "tail",
        CatPart.Body => "body",
        CatPart.FootLeft => "foot_left",
        CatPart.FootRight => "foot_right",
        CatPart.PawLeft => "paw_left",
        CatPart.PawRight => "paw_right",
        CatPart.EarLeft => "ear_left",
        CatPart.EarRight => "ear_right",
        CatPart.Head => "head",
        CatPart.EyesOpen => "eyes_open",
        CatPart.EyesClosed => "eyes_closed",
        CatPart.EyesHappy => "eyes_happy",
        CatPart.MouthSmile => "mouth_smile",
        CatPart.MouthOpen => "mouth_open",
        CatPart.MouthSad => "mouth_sad",
        CatPart.MouthSurprised => "mouth_surprised",
        CatPart.Accessory => "accessory",
        _ => throw new ArgumentOutOfRangeException(nameof(part)),
    };
}
