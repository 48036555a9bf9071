/*
 * Checks how canvas drawing calls become vertices and draw runs, using a device that records what
 * it is given instead of showing it. Each test draws between BeginFrame and EndFrame, then reads
 * the recorded runs, vertices, clear colour or blend state. A run is a stretch of quads with one
 * texture and one clip, four vertices to a quad. The tests cover which quads may share a run
 * without changing the picture, which can be dropped or turned into a clear, and that a warmed-up
 * frame allocates nothing.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Xunit;

namespace MimoSlide.Tests.Engine;

/// <summary>
/// Shares its xUnit collection with the other allocation test, so the two classes do not run at the
/// same time.
/// </summary>
[Collection(MimoSlide.Tests.Support.AllocationChecks.Name)]
public class BatchingDrawContextTests : EngineFixture
{
    private readonly CountingBatchDevice _device = new();
    private readonly HeadlessTextureSource _textures = new();
    private readonly BatchingDrawContext _draw;
    private readonly Font _font = new("test", null);

    public BatchingDrawContextTests() => _draw = new BatchingDrawContext(_device, _textures, new HeadlessGlyphSource(), 1920);

    private static Sprite sprite(string name, int w = 32, int h = 32) => Sprite.Create(name, Texture2D.FromPixels(name, w, h, new byte[w * h * 4]));

    [Theory]
    [InlineData(0f)]
    [InlineData(0.32f)]
    [InlineData(0.5f)]
    [InlineData(0.86f)]
    [InlineData(1f)]
    public void The_canvas_pass_keeps_its_opaque_target_opaque_under_translucent_sprites(float alpha)
    {
        // Even an empty frame hands the device its blend state, which the test then applies by
        // hand to single colours.
        _draw.BeginFrame();
        _draw.EndFrame();
        var blend = Assert.IsType<BlendState>(_device.Blend);

        var dst = new Color(0.2f, 0.4f, 0.6f, 1f);
        var src = new Color(1f, 0.5f, 0f, alpha);
        var result = blend.Apply(src, dst);

        // Blending alpha with the same factors as colour would lower it: at 0.5 it gives 0.5 x 0.5
        // + 1 x 0.5 = 0.75, and the target would turn see-through. Colour still mixes as usual, so
        // red at 0.5 is 0.5 + 0.1 = 0.6.
        Assert.Equal(1f, result.a, 5);
        Assert.Equal(1f * alpha + 0.2f * (1 - alpha), result.r, 5);
        Assert.Equal(0.5f * alpha + 0.4f * (1 - alpha), result.g, 5);
        // Twice over the same pixel still leaves it opaque.
        Assert.Equal(1f, blend.Apply(src, result).a, 5);
    }

    [Fact]
    public void Sprites_grey_sprites_and_fills_sharing_a_page_go_in_one_draw_call_and_a_clip_or_text_starts_another()
    {
        var a = sprite("a");
        var b = sprite("b", 64, 16);
        var unit = new Rect(0, 0, 10, 10);
        _draw.BeginFrame();
        _draw.DrawSprite(a, unit, new Rect(0, 0, 1, 1), Matrix3x2.Identity, Color.white, false);
        _draw.DrawSprite(b, unit, new Rect(0, 0, 1, 1), Matrix3x2.Identity, Color.white, true);
        _draw.FillRect(unit, Matrix3x2.Identity, Color.white);
        _draw.DrawQuad(a, QuadVertices.Triangle(Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.Zero, Vector2.UnitX, Vector2.UnitY),
            Matrix3x2.Identity, Color.white, true);
        _draw.PushClip(new Rect(0, 0, 100, 100));
        _draw.DrawSprite(a, unit, new Rect(0, 0, 1, 1), Matrix3x2.Identity, Color.white, false);
        _draw.PopClip();
        _draw.DrawText(_font, "Hi", 0, 2, Vector2.Zero, 30, Matrix3x2.Identity, Color.white);
        _draw.DrawSprite(b, unit, new Rect(0, 0, 1, 1), Matrix3x2.Identity, Color.white, false);
        _draw.EndFrame();

        Assert.Equal(1, _device.Uploads);
        // The first four quads share a run, then come the clipped sprite, the two letters of "Hi"
        // and the last sprite. That one uses the first run's texture but covers the same square as
        // the clipped sprite, so it cannot move back past it.
        Assert.Equal(new[] { 4, 1, 2, 1 }, _device.Runs.Select(r => r.Quads));
        Assert.Equal(new[] { false, true, false, false }, _device.Runs.Select(r => r.Clipped));
        Assert.Equal(HeadlessGlyphSource.Texture, _device.Runs[2].Texture);
        Assert.Equal(_device.Runs[0].Texture, _device.Runs[3].Texture);
        // Grey is stored per vertex, which is why grey and coloured quads can share a run.
        Assert.Equal(new[] { 0f, 1f, 0f, 1f }, new[] { 0, 1, 2, 3 }.Select(q => _device.Vertices[q * 4].Gray));
    }

    [Theory]
    // Side by side: each texture's quads join its first run, in the order they came.
    [InlineData(new[] { 0, 100, 200, 300 }, new[] { 2, 2 }, new[] { 0, 200, 100, 300 })]
    // Stacked: the painter's order stands, so every change of texture is a run.
    [InlineData(new[] { 0, 5, 0, 5 }, new[] { 1, 1, 1, 1 }, new[] { 0, 5, 0, 5 })]
    // Edges touching count as overlapping.
    [InlineData(new[] { 0, 10, 20 }, new[] { 1, 1, 1 }, new[] { 0, 10, 20 })]
    // A quad may pass a run it does not overlap, but not one it does.
    [InlineData(new[] { 0, 100, 105, 300 }, new[] { 1, 2, 1 }, new[] { 0, 100, 300, 105 })]
    public void Quads_join_an_earlier_run_of_their_texture_only_past_runs_they_do_not_overlap(int[] lefts, int[] runQuads, int[] drawnLefts)
    {
        // Sprites alternate between two textures (the second on an image of its own), 10 px wide.
        var a = sprite("a");
        var b = sprite("b", 4096, 4);
        _draw.BeginFrame();
        for (var i = 0; i < lefts.Length; i++)
            _draw.DrawSprite(i % 2 == 0 ? a : b, new Rect(lefts[i], 0, 10, 10), new Rect(0, 0, 1, 1), Matrix3x2.Identity, Color.white, false);
        _draw.EndFrame();

        Assert.Equal(runQuads, _device.Runs.Select(r => r.Quads));
        // Runs lie end to end in the vertex data, each starting where the one before stops: counts
        // 1, 2, 1 give starts 0, 1, 3.
        Assert.Equal(runQuads.Select((_, i) => runQuads.Take(i).Sum()), _device.Runs.Select(r => r.FirstQuad));
        // The first vertex of a quad is on its left edge, so its X tells which sprite was drawn at
        // that place. In the last case the sprite at 105 touches the one at 100 and opens a new
        // run, while the one at 300 goes back past it.
        Assert.Equal(drawnLefts.Select(x => (float)x), Enumerable.Range(0, drawnLefts.Length).Select(q => _device.Vertices[q * 4].X));
    }

    [Fact]
    public void Text_between_sprites_of_one_page_costs_one_run_each_when_nothing_overlaps()
    {
        var icon = sprite("icon");
        _draw.BeginFrame();
        for (var i = 0; i < 4; i++)
        {
            _draw.DrawSprite(icon, new Rect(0, i * 100, 40, 40), new Rect(0, 0, 1, 1), Matrix3x2.Identity, Color.white, false);
            // The text starts at x 60 and the icon ends at 40, so neither blocks the other from
            // joining its earlier run.
            _draw.DrawText(_font, "Go", 0, 2, new Vector2(60, i * 100), 30, Matrix3x2.Identity, Color.white);
        }
        // Under a clip the same sprite is a run of its own, and merges with what shares that clip.
        _draw.PushClip(new Rect(0, 500, 400, 400));
        _draw.DrawSprite(icon, new Rect(0, 500, 40, 40), new Rect(0, 0, 1, 1), Matrix3x2.Identity, Color.white, false);
        _draw.PopClip();
        _draw.DrawSprite(icon, new Rect(0, 1000, 40, 40), new Rect(0, 0, 1, 1), Matrix3x2.Identity, Color.white, false);
        _draw.EndFrame();

        // Four icons and the one at y 1000 make 5 quads, four times two letters make 8, and the
        // clipped icon stands alone.
        Assert.Equal(new[] { 5, 8, 1 }, _device.Runs.Select(r => r.Quads));
        Assert.Equal(new[] { false, false, true }, _device.Runs.Select(r => r.Clipped));
        Assert.Equal(HeadlessGlyphSource.Texture, _device.Runs[1].Texture);
        // The sprite page is bound twice, since the glyph run comes between the plain icons and
        // the clipped one.
        Assert.Equal(3, _device.TextureBinds);
    }

    /// <summary>
    /// Each name picks a transform, a colour or an extra step in the test below; the flag says
    /// whether the fill may replace everything drawn before it.
    /// </summary>
    public static TheoryData<string, bool> Fills => new()
    {
        { "opaque over the whole target", true },
        { "opaque and larger than the target", true },
        { "opaque, mirrored", true },
        { "translucent", false },
        { "one pixel short", false },
        { "turned a little", false },
        { "under a clip", false },
        { "after the device drew", false },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void An_opaque_fill_over_the_whole_target_before_anything_was_drawn_becomes_the_clear_colour(string fill, bool clears)
    {
        var s = sprite("s");
        var full = new Rect(0, 0, 1080, 1920);
        // The scaled fill spans -100 to 1520 by -100 to 2780, and the mirrored one lands exactly
        // on the target again. Moving by one pixel leaves column 0 bare, and the slight turn
        // uncovers the corners.
        var world = fill switch
        {
            "opaque and larger than the target" => Matrix3x2.CreateScale(1.5f) * Matrix3x2.CreateTranslation(-100, -100),
            "opaque, mirrored" => Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(1080, 0),
            "one pixel short" => Matrix3x2.CreateTranslation(1, 0),
            "turned a little" => Matrix3x2.CreateRotation(0.01f, new Vector2(540, 960)),
            _ => Matrix3x2.Identity,
        };
        // 0.99 becomes 252 of 255 as a byte, so what lies below would still show through.
        var color = new Color(0.2f, 0.6f, 1f, fill == "translucent" ? 0.99f : 1f);
        _draw.BeginFrame();
        _draw.DrawSprite(s, new Rect(0, 0, 10, 10), new Rect(0, 0, 1, 1), Matrix3x2.Identity, Color.white, false);
        // Flushing sends the first sprite to the device, so the later fill can no longer stand in
        // for the start of the frame.
        if (fill == "after the device drew") _draw.Flush();
        // This clip is larger than the target and cuts nothing off, yet a clipped fill is still
        // drawn as a quad.
        if (fill == "under a clip") _draw.PushClip(new Rect(0, 0, 2000, 2000));
        _draw.FillRect(full, world, color);
        if (fill == "under a clip") _draw.PopClip();
        _draw.FillRect(new Rect(0, 0, 20, 20), Matrix3x2.Identity, Color.white);
        _draw.EndFrame();

        // What the fill covered goes with it; what comes after it is drawn.
        Assert.Equal(clears ? 0xffff9933u : null, _device.ClearColor);
        // When it clears, the sprite and the fill both vanish and only the small square is left;
        // otherwise all three are drawn.
        Assert.Equal(clears ? 1 : 3, _device.Quads);
    }

    [Theory]
    [InlineData(255, false, true)]
    [InlineData(255, true, false)]
    [InlineData(254, false, false)]
    public void A_white_image_over_the_whole_target_clears_as_a_fill_would(byte lastByte, bool grey, bool clears)
    {
        var px = Enumerable.Repeat((byte)255, 8 * 8 * 4).ToArray();
        // The last byte is the alpha of the last texel, so 254 makes a single texel not quite
        // opaque, enough to rule out the clear.
        px[^1] = lastByte;
        var white = Sprite.Create("white", Texture2D.FromPixels("white", 8, 8, px));
        _draw.BeginFrame();
        _draw.DrawSprite(white, new Rect(0, 0, 1080, 1920), new Rect(0, 0, 1, 1), Matrix3x2.Identity, new Color(1f, 0.6f, 0.2f, 1f), grey);
        _draw.EndFrame();

        // Every texel is white, so the tint alone gives the clear colour. Drawn grey, the same
        // image stays an ordinary quad.
        Assert.Equal(clears ? 0xff3399ffu : null, _device.ClearColor);
        Assert.Equal(clears ? 0 : 1, _device.Quads);
    }

    [Fact]
    public void Quads_that_cannot_change_a_pixel_are_not_drawn()
    {
        var s = sprite("s");
        _draw.BeginFrame();
        // Zero width, zero height and a transform that flattens x each leave no area to fill.
        _draw.DrawSprite(s, new Rect(0, 0, 0, 10), new Rect(0, 0, 1, 1), Matrix3x2.Identity, Color.white, false);
        _draw.FillRect(new Rect(0, 0, 10, 0), Matrix3x2.Identity, Color.white);
        _draw.FillRect(new Rect(0, 0, 10, 10), Matrix3x2.CreateScale(0, 1), Color.white);
        // 0.001 x 255 is about 0.26 and rounds to alpha 0, while the 0.002 of the next fill gives
        // 0.51 and rounds to 1.
        _draw.DrawSprite(s, new Rect(0, 0, 10, 10), new Rect(0, 0, 1, 1), Matrix3x2.Identity, new Color(1, 1, 1, 0.001f), false);
        _draw.FillRect(new Rect(0, 0, 10, 10), Matrix3x2.Identity, new Color(1, 1, 1, 0.002f));
        _draw.EndFrame();

        // Only the last: an alpha that rounds up to the smallest step still shows.
        Assert.Equal(1, _device.Quads);
        Assert.Equal(1u, _device.Vertices[0].Rgba >> 24);
    }

    [Fact]
    public void Vertices_are_flipped_into_the_target_and_uvs_land_inside_the_sprites_region()
    {
        var s = sprite("s", 100, 50);
        // The sprite's place inside its atlas page, against which the texture coordinates are
        // checked.
        var region = _textures.Get(s.texture);
        _draw.BeginFrame();
        _draw.DrawSprite(s, new Rect(10, 20, 30, 40), new Rect(0.5f, 0, 0.5f, 1), Matrix3x2.CreateTranslation(100, 0), new Color(1, 0, 0, 0.5f), false);
        _draw.EndFrame();

        var v = _device.Vertices;
        // Top-left corner: canvas (110, 60) is target row 1920 - 60.
        Assert.Equal((110f, 1860f), (v[0].X, v[0].Y));
        // The opposite corner is canvas (140, 20), the lower right, so its target row is 1920 - 20
        // = 1900.
        Assert.Equal((140f, 1900f), (v[2].X, v[2].Y));
        // The source rectangle starts halfway across the sprite, so the left edge samples the
        // middle of its region and the right edge the region's end.
        Assert.Equal(region.U(0.5f), v[0].U, 5);
        Assert.Equal(region.U1, v[2].U, 5);
        Assert.Equal(region.V1, v[2].V, 5);
        // Alpha 0.5 is 127.5 and rounds up to 0x80 in the top byte; full red is the FF in the
        // lowest.
        Assert.Equal(0x800000FFu, v[0].Rgba);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var sprites = Enumerable.Range(0, 20).Select(i => sprite("s" + i)).ToArray();
        void frame()
        {
            _draw.BeginFrame();
            for (var i = 0; i < 600; i++)
            {
                // The clip changes every 50 sprites, and grey sprites and text are mixed in, so
                // the frame goes through clipping, batching and glyph lookup, not just one long
                // run.
                if (i % 50 == 0) _draw.PushClip(new Rect(0, 0, 500, 500));
                _draw.DrawSprite(sprites[i % sprites.Length], new Rect(0, 0, 10, 10), new Rect(0, 0, 1, 1), Matrix3x2.Identity, Color.white, i % 7 == 0);
                if (i % 50 == 49) _draw.PopClip();
                if (i % 30 == 0) _draw.DrawText(_font, "Score 1234", 0, 10, Vector2.Zero, 40, Matrix3x2.Identity, Color.white);
            }
            _draw.EndFrame();
        }
        for (var i = 0; i < 60; i++) frame(); // warm up: arrays grown, code jitted
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) frame();
        // The counter covers the current thread only, so work on other threads cannot disturb the
        // result.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
