using System.Globalization;
using Mimo.Engine.Core;

namespace MimoSlide.Art;

/// <summary>
/// The album's stickers: a die-cut badge with a scene, a cat and its prop, one design per id, and the
/// locked silhouette of each. Painted on first use, like all the kit's sprites.
/// </summary>
public static class StickerArt
{
    public const int Size = 240;
    public const int Count = 48;
    private const float Ground = 196;

    public static string Picture(int id) => "Sprites/Stickers/sticker_" + id.ToString("000", CultureInfo.InvariantCulture);

    public static string Silhouette(int id) => Picture(id) + "_locked";

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        for (var id = 1; id <= Count; id++)
        {
            var d = StickerDesigns.Of(id);
            yield return new(Picture(id), () => Paint(d));
            yield return new(Silhouette(id), () => Locked(d));
        }
    }

    public static PixelCanvas Paint(StickerDesign d)
    {
        var c = new PixelCanvas(Size, Size);
        var badge = Shape.RoundRect(14, 14, Size - 28, Size - 28, 46);
        var border = badge.Grow(8);
        c.Shadow(border, 0, 5, 8, Palette.Shadow);
        c.Fill(border.Grow(3), Palette.PlumDark);
        c.Fill(border, Palette.White);
        c.Fill(badge, MimoSlide.Art.Paint.Vertical(14, Ground, (0, d.Sky.Tone(0.35f)), (1, d.Sky)));
        var scene = new PixelCanvas(Size, Size);
        scene.Fill(Shape.Ellipse(Size / 2f, Ground + 60, 170, 74), MimoSlide.Art.Paint.Vertical(Ground - 14, Size, (0, d.Ground.Tone(0.2f)), (1, d.Ground.Tone(-0.1f))));
        StickerProps.Behind(scene, d.Prop);
        var (head, r) = StickerCat.Draw(scene, d, catX(d), Ground);
        StickerProps.Front(scene, d.Prop, head, r);
        c.Draw(clip(scene, badge), 0, 0);
        c.Fill(Shape.Arc(Size / 2f, Size / 2f, 96, 6, 200, 50).Intersect(badge), Palette.White.A(0.5f));
        return c;
    }

    /// <summary>The same die-cut shape and cat, in one flat colour with a question mark.</summary>
    public static PixelCanvas Locked(StickerDesign d)
    {
        var c = new PixelCanvas(Size, Size);
        var badge = Shape.RoundRect(14, 14, Size - 28, Size - 28, 46);
        c.Fill(badge.Grow(8), Palette.Stone.A(0.55f));
        c.Fill(badge, Palette.StoneLight.A(0.5f));
        var scene = new PixelCanvas(Size, Size);
        var (head, r) = StickerCat.Draw(scene, d, catX(d), Ground);
        StickerProps.Front(scene, d.Prop, head, r);
        c.Draw(clip(scene, badge).Silhouette(Palette.StoneDark), 0, 0);
        return c;
    }

    // Lying and stretching cats are long: they stand further right so the head stays on the badge.
    private static float catX(StickerDesign d) =>
        StickerProps.CatX(d.Prop) + (d.Pose is StickerPose.Lie or StickerPose.Stretch ? 26 : 0);

    // Only what lies inside the badge shows: draws the scene through the badge's mask.
    private static PixelCanvas clip(PixelCanvas scene, Shape badge)
    {
        var mask = new PixelCanvas(Size, Size);
        mask.Fill(badge, Palette.White);
        return scene.Masked(mask);
    }
}
