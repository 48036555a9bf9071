/*
 * Holds the fixed table that turns a sticker id into the picture to draw, as one shared
 * StickerDesign record per id. The private colours feed the rows of All, and Of picks a row by
 * position, so the order of the rows is the numbering: id 1 is row 0. Of takes the remainder by
 * All.Count twice, which keeps the index in range for zero and negative ids as well: id 49 gives
 * row 0 and id 0 gives row 47. Nothing here draws or changes state after the static fields are
 * set.
 */
using Mimo.Engine.Core;
using F = MimoSlide.Art.FurPattern;
using P = MimoSlide.Art.StickerPose;
using X = MimoSlide.Art.StickerFace;
using R = MimoSlide.Art.StickerProp;

namespace MimoSlide.Art;

/// <summary>The 48 album stickers, by id 1-48: each a different cat, pose, prop and scene.</summary>
public static class StickerDesigns
{
    /// <summary>
    /// The eight colours from here to Peach are the furs. They are named once so that rows sharing
    /// a fur stay the same shade: a change to Ginger recolours each ginger cat in the table.
    /// </summary>
    private static readonly Color Ginger = Color.FromHex("#F4A04E");
    /// <summary>
    /// Doubles as a rainy sky: the umbrella row passes it as Sky, so altering this fur also alters
    /// that background.
    /// </summary>
    private static readonly Color Grey = Color.FromHex("#A9A6B8");
    private static readonly Color Cream = Color.FromHex("#F6DDB4");
    private static readonly Color Snow = Color.FromHex("#FBF7F2");
    private static readonly Color Coal = Color.FromHex("#4B4458");
    private static readonly Color Cocoa = Color.FromHex("#9C6B4E");
    private static readonly Color Blue = Color.FromHex("#8FA3C9");
    private static readonly Color Peach = Color.FromHex("#F7C29C");

    /// <summary>
    /// From here on the colours are for scenes, passed as the sixth (Sky) or seventh (Ground)
    /// argument of a row. Both are plain Color values, so the compiler won't notice if the two are
    /// swapped.
    /// </summary>
    private static readonly Color Lilac = Color.FromHex("#D9CCF5");
    private static readonly Color Dawn = Color.FromHex("#FFD9B8");
    private static readonly Color Mintish = Color.FromHex("#C9F2E2");
    private static readonly Color Skyish = Color.FromHex("#CFE6FF");
    private static readonly Color Pinkish = Color.FromHex("#FFD3E1");
    private static readonly Color Lemon = Color.FromHex("#FFF0B0");
    /// <summary>
    /// Each row with this sky stands on Hill, a purple that keeps the ground dark as well; Hill
    /// also serves the lantern row under Dusk.
    /// </summary>
    private static readonly Color Night = Color.FromHex("#3B3577");
    private static readonly Color Dusk = Color.FromHex("#F2A0A8");
    private static readonly Color Ice = Color.FromHex("#E3F6FF");
    /// <summary>
    /// Used on both sides of the horizon: as water under the bubbles and sardines rows, and as the
    /// sky above Sand for the salmon and beach ball.
    /// </summary>
    private static readonly Color Sea = Color.FromHex("#9FD8F5");
    private static readonly Color Grass = Color.FromHex("#9BD67A");
    private static readonly Color Sand = Color.FromHex("#F4DDA4");
    private static readonly Color Floor = Color.FromHex("#E8C39E");
    private static readonly Color Rug = Color.FromHex("#F29CB4");
    /// <summary>
    /// Pure white, a little brighter than the Snow fur; the snowflakes row uses it under Ice.
    /// </summary>
    private static readonly Color Snowfield = Color.FromHex("#FFFFFF");
    private static readonly Color Hill = Color.FromHex("#5B55A6");
    private static readonly Color Field = Color.FromHex("#C98A4A");

    /// <summary>
    /// Must stay below the colour fields, because static initialisers run from top to bottom and a
    /// colour declared later would not be set yet when the rows read it. Add new designs at the
    /// end: a row put in the middle shifts the id of each one after it. Fur and pattern may recur,
    /// as in ids 16 and 38, both ginger with spots; pose, face, prop and scene tell them apart.
    /// </summary>
    public static readonly IReadOnlyList<StickerDesign> All = new StickerDesign[]
    {
        new(Ginger, F.Tabby, P.Loaf, X.Closed, R.Zzz, Lilac, Rug),
        new(Cream, F.Plain, P.Stretch, X.Happy, R.Sun, Dawn, Floor),
        new(Grey, F.Tabby, P.Peek, X.Open, R.Box, Skyish, Floor),
        new(Coal, F.Socks, P.Sit, X.Happy, R.Hearts, Pinkish, Rug),
        new(Snow, F.Patches, P.Sit, X.Open, R.Window, Skyish, Floor),
        new(Blue, F.Plain, P.Wave, X.Closed, R.Bubbles, Mintish, Sea),
        new(Ginger, F.Socks, P.Wave, X.Happy, R.Sparkles, Lemon, Grass),
        new(Cocoa, F.Tabby, P.Sit, X.Yawn, R.Trophy, Lemon, Rug),
        new(Peach, F.Plain, P.Lie, X.Closed, R.Sun, Lemon, Floor),
        new(Grey, F.Spots, P.Sit, X.Surprised, R.Flower, Mintish, Grass),
        new(Ginger, F.Plain, P.Curl, X.Closed, R.Blanket, Lilac, Rug),
        new(Snow, F.Plain, P.Sit, X.Wink, R.Sparkles, Pinkish, Grass),
        new(Coal, F.Tuxedo, P.Loaf, X.Closed, R.Taco, Dawn, Floor),
        new(Cocoa, F.Socks, P.Sit, X.Tongue, R.Milk, Skyish, Floor),
        new(Blue, F.Tabby, P.Sit, X.Surprised, R.Tuna, Lemon, Sand),
        new(Ginger, F.Spots, P.Peek, X.Wink, R.Cookie, Dawn, Floor),
        new(Snow, F.Patches, P.Loaf, X.Happy, R.Sushi, Mintish, Rug),
        new(Cream, F.Tabby, P.Sit, X.Happy, R.Dumpling, Pinkish, Floor),
        new(Grey, F.Plain, P.Sit, X.Happy, R.Salmon, Sea, Sand),
        new(Peach, F.Tabby, P.Sit, X.Closed, R.Tea, Mintish, Floor),
        new(Coal, F.Spots, P.Jump, X.Happy, R.Sardines, Skyish, Sea),
        new(Cream, F.Socks, P.Jump, X.Surprised, R.Pudding, Lemon, Rug),
        new(Snow, F.Spots, P.Sit, X.Tongue, R.IceCream, Pinkish, Grass),
        new(Cocoa, F.Plain, P.Sit, X.Open, R.Magnifier, Dawn, Floor),
        new(Ginger, F.Patches, P.Lie, X.Surprised, R.Yarn, Lilac, Rug),
        new(Grey, F.Socks, P.Jump, X.Open, R.Laser, Night, Hill),
        new(Blue, F.Spots, P.Loaf, X.Open, R.Feather, Mintish, Grass),
        new(Cream, F.Patches, P.Peek, X.Happy, R.Bag, Skyish, Floor),
        new(Coal, F.Plain, P.Jump, X.Happy, R.Mouse, Dawn, Floor),
        new(Peach, F.Spots, P.Wave, X.Surprised, R.Bubbles, Skyish, Sea),
        new(Ginger, F.Tuxedo, P.Stretch, X.Open, R.Block, Lilac, Floor),
        new(Snow, F.Tabby, P.Jump, X.Happy, R.Rocket, Night, Hill),
        new(Cocoa, F.Spots, P.Peek, X.Wink, R.Bush, Skyish, Grass),
        new(Grey, F.Patches, P.Sit, X.Happy, R.Bell, Pinkish, Rug),
        new(Blue, F.Socks, P.Stretch, X.Surprised, R.Curtain, Dawn, Floor),
        new(Coal, F.Patches, P.Sit, X.Wink, R.Puzzle, Mintish, Floor),
        new(Snow, F.Socks, P.Sit, X.Happy, R.Blossom, Pinkish, Grass),
        new(Ginger, F.Spots, P.Lie, X.Happy, R.BeachBall, Sea, Sand),
        new(Coal, F.Tabby, P.Peek, X.Open, R.Pumpkin, Dusk, Field),
        new(Blue, F.Patches, P.Sit, X.Surprised, R.Snowflakes, Ice, Snowfield),
        new(Cream, F.Spots, P.Sit, X.Open, R.Umbrella, Grey, Grass),
        new(Grey, F.Tuxedo, P.Curl, X.Closed, R.Stars, Night, Hill),
        new(Snow, F.Plain, P.Lie, X.Closed, R.Moon, Night, Hill),
        new(Peach, F.Socks, P.Stretch, X.Happy, R.Kite, Skyish, Grass),
        new(Cocoa, F.Patches, P.Sit, X.Happy, R.Rainbow, Skyish, Grass),
        new(Ginger, F.Plain, P.Sit, X.Happy, R.Cake, Pinkish, Rug),
        new(Grey, F.Spots, P.Sit, X.Open, R.Lantern, Dusk, Hill),
        new(Cream, F.Tabby, P.Sit, X.Happy, R.Crown, Lemon, Rug),
    };

    /// <summary>The design of a sticker id; ids outside 1-48 wrap round, so a longer table still shows pictures.</summary>
    public static StickerDesign Of(int id) => All[((id - 1) % All.Count + All.Count) % All.Count];
}
