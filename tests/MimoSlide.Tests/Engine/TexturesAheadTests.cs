using Mimo.Engine.Rendering;

namespace MimoSlide.Tests.Engine;

/// <summary>The queue of textures sent ahead: in order, a budget of texels a call, textures already sent for free.</summary>
public sealed class TexturesAheadTests
{
    /// <summary>Counts what is asked for and, as the window does, lets the pixels go once uploaded.</summary>
    private sealed class Uploads : ITextureSource
    {
        public readonly List<string> Asked = new();

        public TextureRegion White => default;

        public TextureRegion Get(Texture2D t)
        {
            Asked.Add(t.name);
            t.ReleasePixels();
            return new TextureRegion(1, 0, 0, 1, 1);
        }
    }

    private static Texture2D tex(string name, int w, int h) => Texture2D.FromPixels(name, w, h, new byte[w * h * 4]);

    [Theory]
    // Budget in texels; textures of 100, 400 and 50 texels queued in that order.
    [InlineData(1000, new[] { "a,b,c" })]
    [InlineData(500, new[] { "a,b", "c" })]
    [InlineData(450, new[] { "a", "b,c" })]
    // One bigger than the budget still goes, alone.
    [InlineData(10, new[] { "a", "b", "c" })]
    public void Sends_in_order_within_the_budget(long budget, string[] perCall)
    {
        var ahead = new TexturesAhead();
        foreach (var t in new[] { tex("a", 10, 10), tex("b", 20, 20), tex("c", 5, 10) }) ahead.Add(t);
        var gpu = new Uploads();
        var calls = new List<string>();
        while (ahead.Count > 0)
        {
            var before = gpu.Asked.Count;
            ahead.Send(gpu, budget);
            calls.Add(string.Join(",", gpu.Asked.Skip(before)));
        }
        Assert.Equal(perCall, calls);
        Assert.Equal(0, ahead.Send(gpu, budget));
    }

    [Fact]
    public void A_texture_still_unpacking_is_not_waited_for_and_keeps_its_place()
    {
        using var gate = new ManualResetEventSlim();
        var big = Texture2D.FromPackedPixels("big", 4, 4, rgba =>
        {
            gate.Wait();
            rgba.Fill(1);
        }, false);
        var ahead = new TexturesAhead();
        ahead.Add(big);
        ahead.Add(tex("small", 2, 2));
        var gpu = new Uploads();

        Assert.True(big.UnpackPending);
        Assert.Equal(0, ahead.Send(gpu, 1000));
        Assert.Empty(gpu.Asked);
        gate.Set();
        Assert.All(big.Pixels!, b => Assert.Equal(1, b));
        Assert.False(big.UnpackPending);
        Assert.Equal(20, ahead.Send(gpu, 1000));
        Assert.Equal(new[] { "big", "small" }, gpu.Asked);
    }

    [Fact]
    public void A_texture_queued_twice_waits_once()
    {
        var a = tex("a", 10, 10);
        var ahead = new TexturesAhead();
        ahead.Add(a);
        ahead.Add(tex("b", 10, 10));
        ahead.Add(a);
        Assert.Equal(2, ahead.Count);
        var gpu = new Uploads();
        ahead.Send(gpu, 1000);
        // Once sent, it may be queued again: the source keeps it, so it costs nothing.
        ahead.Add(a);
        Assert.Equal(0, ahead.Send(gpu, 1000));
        Assert.Equal(new[] { "a", "b", "a" }, gpu.Asked);
    }

    [Fact]
    public void A_texture_already_sent_costs_nothing()
    {
        var sent = tex("sent", 100, 100);
        var gpu = new Uploads();
        gpu.Get(sent);
        var ahead = new TexturesAhead();
        ahead.Add(sent);
        ahead.Add(tex("big", 30, 30));
        ahead.Add(tex("next", 30, 30));

        Assert.Equal(900, ahead.Send(gpu, 1000));
        Assert.Equal(new[] { "sent", "sent", "big" }, gpu.Asked);
        Assert.Equal(1, ahead.Count);
    }

    [Fact]
    public void Packed_pixels_of_the_next_few_are_unpacked_ahead_within_a_window()
    {
        // Each texture is half the window.
        const int w = 1024, h = 512;
        Assert.Equal(TexturesAhead.UnpackWindow, 2L * w * h);
        var packed = Enumerable.Range(0, 3)
            .Select(i => Texture2D.FromPackedPixels("p" + i, w, h, rgba => rgba.Fill((byte)i), false)).ToArray();
        var ahead = new TexturesAhead();
        foreach (var t in packed) ahead.Add(t);
        Assert.False(packed[0].UnpackAhead());
        Assert.False(packed[1].UnpackAhead());
        // Begun ahead, its pixels are read as unpacked there, not unpacked again into a caller's buffer.
        Assert.False(packed[1].TryUnpackInto(new byte[w * h * 4]));
        // Unpacked ahead, a texture's pixels are one buffer, however often read.
        Assert.Same(packed[1].Pixels, packed[1].Pixels);
        Assert.All(packed[1].Pixels!, b => Assert.Equal(1, b));

        Assert.Equal(w * h, ahead.Send(new Uploads(), w * h));
        // One sent makes room: the next has begun.
        Assert.False(packed[2].UnpackAhead());
        Assert.Null(packed[0].Pixels);
    }
}
