using System.Numerics;

namespace MimoSlide.Art;

/// <summary>
/// Where one part of the cat sits: its sprite size and its centre in the portrait (pixels, y
/// down), and the same centre relative to the cat's feet in canvas units (y up) for the rig.
/// </summary>
public sealed record CatRigSlot(CatPart Part, int Width, int Height, Vector2 Center, int Order)
{
    /// <summary>The part's centre from the point between the cat's feet, y up.</summary>
    public Vector2 RigOffset => new(Center.X - CatRig.PortraitWidth / 2f, CatRig.GroundY - Center.Y);
}
