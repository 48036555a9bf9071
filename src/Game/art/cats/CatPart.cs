namespace MimoSlide.Art;

/// <summary>The separately drawn pieces of a cat, for the character rig.</summary>
public enum CatPart
{
    Tail,
    Body,
    FootLeft,
    FootRight,
    PawLeft,
    PawRight,
    EarLeft,
    EarRight,
    Head,
    EyesOpen,
    EyesClosed,
    EyesHappy,
    MouthSmile,
    MouthOpen,
    MouthSad,
    MouthSurprised,
    Accessory,
}
