/*
 * Groups Palette's colours into light, main and dark triples, so that a drawing can take a whole
 * family as one value. Each property builds a new struct from Palette's fields whenever it is
 * read.
 */
using Mimo.Engine.Core;

namespace MimoSlide.Art;

/// <summary>One candy colour family: highlight, body and shade.</summary>
public readonly record struct CandyColors(Color Light, Color Main, Color Dark)
{
    /// <summary>
    /// The arguments go by position and are all of type Color, so a swapped pair would still
    /// compile; keep the order light, main, dark.
    /// </summary>
    public static CandyColors Strawberry => new(Palette.StrawberryLight, Palette.Strawberry, Palette.StrawberryDark);
    public static CandyColors Mint => new(Palette.MintLight, Palette.Mint, Palette.MintDark);
    public static CandyColors Sky => new(Palette.SkyLight, Palette.Sky, Palette.SkyDark);
    public static CandyColors Tangerine => new(Palette.TangerineLight, Palette.Tangerine, Palette.TangerineDark);
    public static CandyColors Grape => new(Palette.GrapeLight, Palette.Grape, Palette.GrapeDark);
    public static CandyColors Cherry => new(Palette.CherryLight, Palette.Cherry, Palette.CherryDark);
    public static CandyColors Leaf => new(Palette.LeafLight, Palette.Leaf, Palette.LeafDark);
    public static CandyColors Stone => new(Palette.StoneLight, Palette.Stone, Palette.StoneDark);
    public static CandyColors Gold => new(Palette.GoldLight, Palette.Gold, Palette.GoldDark);
    public static CandyColors Silver => new(Palette.SilverLight, Palette.Silver, Palette.SilverDark);
    /// <summary>
    /// Cream has no light or dark entry of its own in Palette: White is its highlight and Latte its
    /// shade.
    /// </summary>
    public static CandyColors Cream => new(Palette.White, Palette.Cream, Palette.Latte);
    /// <summary>
    /// The highlight is borrowed from indigo, as Palette has no light plum.
    /// </summary>
    public static CandyColors Plum => new(Palette.IndigoLight, Palette.Plum, Palette.PlumDark);
    public static CandyColors Ice => new(Palette.White, Palette.Ice, Palette.IceDeep);
}
