using System.Numerics;
using Mimo.Engine.Core;

namespace Mimo.Engine.Rendering;

/// <summary>What the tree walk knows when it reaches a graphic.</summary>
public readonly struct DrawState
{
    public DrawState(Matrix3x2 world, float alpha, bool grayscale)
    {
        World = world;
        Alpha = alpha;
        Grayscale = grayscale;
    }

    /// <summary>Local (pivot at origin) to canvas space, y up.</summary>
    public Matrix3x2 World { get; }

    /// <summary>Product of the canvas groups' alphas above the graphic.</summary>
    public float Alpha { get; }

    /// <summary>Set when an ancestor asked for a grey look.</summary>
    public bool Grayscale { get; }

    public Color Tint(Color c) => new(c.r, c.g, c.b, c.a * Alpha);
}
