/*
 * Checks the geometry, texture coordinates and colours that an Image turns into draw commands.
 * Each test makes one image on its own canvas, sets its fill, slicing or sprite options, calls
 * Render and reads Draw.Commands. Positions are relative to the image's centre with y pointing up,
 * while v runs down from 0 at the top, which is why the two move in opposite directions in the
 * expected values.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace MimoSlide.Tests.UIKit;

public class ImageTests : UIFixture
{
    /// <summary>
    /// Leaves the image unrendered so that a test can set its type and fill first. Without a sprite
    /// the image draws as a flat colour.
    /// </summary>
    private Image image(Vector2 size, Sprite? sprite = null)
    {
        var canvas = Canvas.CreateRoot("c");
        var img = Add<Image>(canvas.transform, "img", Vector2.Zero, size);
        img.sprite = sprite;
        return img;
    }

    /// <summary>
    /// A quad can have any shape, so its area comes from its corners; other commands cover their
    /// Local rect. Taking the absolute value hides the winding, which the radial test therefore
    /// checks by itself.
    /// </summary>
    private static float area(DrawCommand c) => c.Kind == DrawCommandKind.Quad ? MathF.Abs(c.Quad.SignedArea) : c.Local.width * c.Local.height;

    /// <summary>
    /// sx and sy are the signs of the half the fill must stay in. Multiplied by them, x has to fall
    /// in 0..50 and y in 0..40: the top-left quarter has sx = -1, so x = -50 becomes 50. A zero sy
    /// skips the y check, as the left half reaches both up and down.
    /// </summary>
    [Theory]
    [InlineData(0.25f, Image.Origin360.Top, true, 1f, 1f)]     // top-right quarter
    [InlineData(0.25f, Image.Origin360.Top, false, -1f, 1f)]   // top-left quarter
    [InlineData(0.5f, Image.Origin360.Bottom, true, -1f, 0f)]  // left half
    [InlineData(0.125f, Image.Origin360.Right, false, 1f, 1f)]
    public void RadialFillCoversItsShareOfTheRect(float amount, Image.Origin360 origin, bool clockwise, float sx, float sy)
    {
        var img = image(new Vector2(100, 80), SolidSprite(8, 8));
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillOrigin = (int)origin;
        img.fillClockwise = clockwise;
        img.fillAmount = amount;
        Render();
        var quads = Draw.Commands.Where(c => c.Kind == DrawCommandKind.Quad).ToList();
        Assert.NotEmpty(quads);
        // The full rect is 100 x 80 = 8000, so a quarter must add up to 2000 over its pieces, with
        // no gap or overlap changing the sum.
        Assert.Equal(8000 * amount, quads.Sum(area), 1);
        foreach (var q in quads)
        {
            Assert.True(q.Quad.SignedArea >= 0, "triangles are counter-clockwise");
            foreach (var p in new[] { q.Quad.P0, q.Quad.P1, q.Quad.P2, q.Quad.P3 })
            {
                Assert.InRange(p.X * sx, -0.01f, 50.01f);
                if (sy != 0) Assert.InRange(p.Y * sy, -0.01f, 40.01f);
                // uv follows the position: centre (0,0) is uv (0.5, 0.5), top is v = 0.
            }
            Assert.Equal(0.5f, q.Quad.Uv0.X, 3);
            // At the top edge y = 40 gives 0.5 - 40 / 80 = 0, and at the bottom edge y = -40 gives
            // 1.
            Assert.Equal(0.5f - q.Quad.P1.Y / 80f, q.Quad.Uv1.Y, 3);
        }
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, origin 1 from the right or the top. At 0.3 a
    /// horizontal fill from the right starts at 50 - 30 = 20 with u = 0.7. A vertical one from the
    /// bottom is 24 high and starts at v = 0.7, because v counts from the top.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, -50f, -40f, 30f, 80f, 0f, 0f, 0.3f, 1f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 20f, -40f, 30f, 80f, 0.7f, 0f, 0.3f, 1f)]
    [InlineData(Image.FillMethod.Vertical, 0, -50f, -40f, 100f, 24f, 0f, 0.7f, 1f, 0.3f)]
    [InlineData(Image.FillMethod.Vertical, 1, -50f, 16f, 100f, 24f, 0f, 0f, 1f, 0.3f)]
    public void LinearFillCutsRectAndUvTogether(Image.FillMethod method, int origin, float x, float y, float w, float h,
        float u, float v, float uw, float vh)
    {
        var img = image(new Vector2(100, 80), SolidSprite(8, 8));
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = 0.3f;
        Render();
        var c = Assert.Single(Draw.Commands);
        Assert.Equal(new Rect(x, y, w, h), round(c.Local));
        Assert.Equal(new Rect(u, v, uw, vh), round(c.Uv));
    }

    /// <summary>
    /// Rect equality is exact, so float noise such as 30.000002 is rounded off on both position and
    /// texture values before comparing.
    /// </summary>
    private static Rect round(Rect r) => new(MathF.Round(r.x, 3), MathF.Round(r.y, 3), MathF.Round(r.width, 3), MathF.Round(r.height, 3));

    /// <summary>
    /// NaN has its own case because comparisons like `amount &lt;= 0` are false for it, so a plain
    /// range check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    public void NothingDrawsAtZeroFill(float amount, int expected)
    {
        var img = image(new Vector2(100, 80), SolidSprite(8, 8));
        img.type = Image.Type.Filled;
        img.fillAmount = amount;
        Render();
        Assert.Equal(expected, Draw.Commands.Count);
    }

    [Fact]
    public void SlicedKeepsCornersAndShrinksBordersInASmallRect()
    {
        var img = image(new Vector2(200, 100), SolidSprite(30, 30, new Vector4(10, 10, 10, 10)));
        img.type = Image.Type.Sliced;
        Render();
        Assert.Equal(9, Draw.Commands.Count);
        // This is the bottom-left corner: it keeps its 10 x 10 size, and its v starts at 20 / 30
        // since the sprite's bottom third has the highest v.
        Assert.Contains(Draw.Commands, c => round(c.Local) == new Rect(-100, -50, 10, 10) && round(c.Uv) == round(new Rect(0, 20 / 30f, 1 / 3f, 1 / 3f)));
        Assert.Equal(200 * 100, Draw.Commands.Sum(area), 1);

        // The side borders want 10 + 10 = 20 but have 12, so each shrinks to 6. Two columns of
        // three rows remain.
        img.rectTransform.sizeDelta = new Vector2(12, 100); // narrower than both side borders
        Render();
        Assert.Equal(6, Draw.Commands.Count); // the middle column vanishes
        Assert.All(Draw.Commands, c => Assert.Equal(6, c.Local.width, 3));
    }

    [Fact]
    public void WithoutASpriteItIsAFlatRectAndGreysUnderGrayscale()
    {
        var img = image(new Vector2(50, 50));
        img.color = new Color(1, 0, 0, 1);
        img.gameObject.AddComponent<Grayscale>();
        Render();
        var c = Assert.Single(Draw.Commands);
        Assert.Equal(DrawCommandKind.Rect, c.Kind);
        // Pure red keeps only its luma weight, 0.299, and all channels get that value.
        Assert.Equal(0.299f, c.Color.r, 3);
        Assert.Equal(c.Color.r, c.Color.g, 3);
    }

    [Fact]
    public void PreserveAspectFitsAndNativeSizeCopiesTheSprite()
    {
        var img = image(new Vector2(200, 100), SolidSprite(20, 40));
        img.preserveAspect = true;
        Render();
        // The scale is the smaller of 200 / 20 = 10 and 100 / 40 = 2.5, giving 50 x 100 centred in
        // the rect.
        Assert.Equal(new Rect(-25, -50, 50, 100), round(Draw.Commands[0].Local));
        img.SetNativeSize();
        Assert.Equal(new Vector2(20, 40), img.rectTransform.sizeDelta);
    }
}
