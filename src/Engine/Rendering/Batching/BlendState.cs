using Mimo.Engine.Core;

namespace Mimo.Engine.Rendering;

/// <summary>How a drawn pixel combines with the target, colour and alpha apart (both added).</summary>
public readonly record struct BlendState(BlendFactor SrcColor, BlendFactor DstColor, BlendFactor SrcAlpha, BlendFactor DstAlpha)
{
    /// <summary>
    /// The canvas target: colour blends over as usual, but alpha accumulates coverage
    /// (src + dst * (1 - src)), so the opaque cleared target stays opaque under translucent
    /// sprites and the window shows exactly what a screenshot of the target holds.
    /// </summary>
    public static readonly BlendState Canvas =
        new(BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, BlendFactor.One, BlendFactor.OneMinusSrcAlpha);

    /// <summary>What the GPU writes for a source pixel over a destination pixel.</summary>
    public Color Apply(Color src, Color dst)
    {
        float sc = factor(SrcColor, src), dc = factor(DstColor, src), sa = factor(SrcAlpha, src), da = factor(DstAlpha, src);
        return new Color(src.r * sc + dst.r * dc, src.g * sc + dst.g * dc, src.b * sc + dst.b * dc, src.a * sa + dst.a * da);
    }

    private static float factor(BlendFactor f, Color src) => f switch
    {
        BlendFactor.Zero => 0f,
        BlendFactor.One => 1f,
        BlendFactor.SrcAlpha => src.a,
        _ => 1f - src.a,
    };
}
