/*
 * Paints the icon sprites in code and lists them as recipes, each pairing a sprite path with the
 * function that paints it. A painter takes a blank canvas from New, builds shapes, usually passes
 * their joint silhouette to Style.Backing, and then adds glossy fills and details. Each call
 * paints over the earlier ones, so the order of calls is the layering, back to front. The painters
 * share no mutable state and can run in any order. Coordinates are pixels from the top-left, y
 * down, and angles in shape calls are degrees.
 */
using System.Numerics;
using Mimo.Engine.Core;

namespace MimoSlide.Art;

/// <summary>Sticker-style icons, 128 x 128: a plum outline, a soft shadow and glossy candy fills.</summary>
public static class IconArt
{
    /// <summary>
    /// Side of the canvas. The painters write their coordinates as plain numbers around the centre
    /// at 64, so changing this value alone would not rescale the icons.
    /// </summary>
    private const int S = 128;

    /// <summary>
    /// Painters without parameters are passed as they are, while those with a colour or an on/off
    /// flag are wrapped in a lambda that fixes the argument. An icon missing from this list has a
    /// painter but no recipe.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new(SpritePaths.CoinGold, () => Coin(CandyColors.Gold, false));
        yield return new(SpritePaths.CoinSilver, () => Coin(CandyColors.Silver, true));
        yield return new(SpritePaths.Fish, Fish);
        yield return new(SpritePaths.BoosterLightning, LightningBall);
        yield return new(SpritePaths.BoosterScratching, Scratch);
        yield return new(SpritePaths.BoosterPurring, Purr);
        yield return new(SpritePaths.Gift, Gift);
        yield return new(SpritePaths.Bomb, Bomb);
        yield return new(SpritePaths.IceCrystal, IceCrystal);
        yield return new(SpritePaths.Chain, Chain);
        yield return new(SpritePaths.Heart, Heart);
        yield return new(SpritePaths.Lock, Lock);
        yield return new(SpritePaths.Gear, Gear);
        yield return new(SpritePaths.Pause, Pause);
        yield return new(SpritePaths.Play, Play);
        yield return new(SpritePaths.Home, Home);
        yield return new(SpritePaths.SoundOn, () => Sound(true));
        yield return new(SpritePaths.SoundOff, () => Sound(false));
        yield return new(SpritePaths.MusicOn, () => Music(true));
        yield return new(SpritePaths.MusicOff, () => Music(false));
        yield return new(SpritePaths.Close, Close);
        yield return new(SpritePaths.Check, Check);
        yield return new(SpritePaths.Arrow, Arrow);
        yield return new(SpritePaths.Plus, Plus);
        yield return new(SpritePaths.Trophy, Trophy);
        yield return new(SpritePaths.RankBadge, RankBadge);
        yield return new(SpritePaths.Calendar, Calendar);
        yield return new(SpritePaths.Wheel, Wheel);
        yield return new(SpritePaths.StickerAlbum, StickerAlbum);
        yield return new(SpritePaths.GachaBall, GachaBall);
        yield return new(SpritePaths.Chart, Chart);
        yield return new(SpritePaths.CatFace, CatFace);
        yield return new(SpritePaths.Video, Video);
    }

    /// <summary>
    /// A fresh canvas for each call, so a painter may draw on it and return it without affecting
    /// another.
    /// </summary>
    private static PixelCanvas New() => new(S, S);

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// The flag picks the emblem, a fish or a paw, and the colours are passed separately. Recipes
    /// pairs gold with the paw and silver with the fish.
    /// </summary>
    public static PixelCanvas Coin(CandyColors col, bool fish)
    {
        var c = New();
        var rim = Shape.Circle(64, 64, 50);
        Style.Backing(c, rim);
        Style.Jelly(c, rim, col, 7);
        var face = Shape.Circle(64, 60, 36);
        // The gradient runs from dark at the top to light at the bottom, the reverse of the
        // emblem's, so the face reads as sunk into the rim. Its limits 24 and 96 are the face's
        // own top and bottom, 60 minus and plus 36.
        c.Fill(face, Paint.Vertical(24, 96, (0, col.Dark.Tone(0.15f)), (1, col.Main)));
        c.InnerGlow(face, col.Dark.A(0.6f), 6);
        var emblem = fish ? FishShape(64, 60, 46) : Shape.Paw(64, 62, 44);
        // A darker copy 2 pixels lower goes first and shows as a thin shadow under the emblem.
        c.Fill(emblem.Translate(0, 2), col.Dark.Tone(-0.2f).A(0.6f));
        c.Fill(emblem, Paint.Vertical(36, 86, (0, col.Light), (1, col.Main.Tone(0.2f))));
        Style.Shine(c, 40, 34, 6);
        return c;
    }

    /// <summary>
    /// A fish facing left, used by both the coin and the fish icon. The offsets are written for a
    /// width of 100 and scaled by u, including the growth and the blend radius, so the outline
    /// keeps its proportions. At w = 100 the body ends at cx + 30 and the tail starts at cx + 22,
    /// and this overlap joins them.
    /// </summary>
    private static Shape FishShape(float cx, float cy, float w)
    {
        var u = w / 100f;
        var body = Shape.Ellipse(cx - 6 * u, cy, 36 * u, 24 * u);
        var tail = Shape.Polygon(P(cx + 22 * u, cy), P(cx + 50 * u, cy - 22 * u), P(cx + 44 * u, cy), P(cx + 50 * u, cy + 22 * u)).Grow(3 * u);
        return Shape.SmoothUnion(6 * u, body, tail);
    }

    public static PixelCanvas Fish()
    {
        var c = New();
        // The body, gill, eye, glint and cheek are turned by the same -12 degrees about (64, 64).
        // A detail with another angle or pivot would slide off the fish.
        var fish = FishShape(64, 64, 104).Rotate(-12, 64, 64);
        Style.Backing(c, fish);
        Style.Jelly(c, fish, CandyColors.Silver, 0);
        c.Fill(Shape.Arc(50, 64, 16, 4, 300, 120).Rotate(-12, 64, 64), Palette.SilverDark);
        c.Fill(Shape.Circle(36, 58, 6.5f).Rotate(-12, 64, 64), Palette.Ink);
        c.Fill(Shape.Circle(34, 56, 2.2f).Rotate(-12, 64, 64), Palette.White);
        c.Fill(Shape.Ellipse(30, 72, 6, 4).Rotate(-12, 64, 64), Palette.Blush.A(0.6f));
        return c;
    }

    public static PixelCanvas LightningBall()
    {
        var c = New();
        var ball = Shape.Circle(64, 66, 50);
        // The halo goes before the backing so that the ball covers its middle. Its gradient starts
        // at 0.7 of 62, about 43, which is inside the ball's radius of 50, so only the fading
        // outer part shows.
        c.Fill(Shape.Circle(64, 66, 62), Paint.Radial(64, 66, 62, (0.7f, Palette.GoldLight.A(0.6f)), (1, Palette.GoldLight.A(0))));
        Style.Backing(c, ball, Style.IconOutline, 0.6f);
        c.Fill(ball, Paint.Radial(54, 52, 62, (0, Palette.GrapeLight), (0.55f, Palette.Grape), (1, Palette.GrapeDark)));
        c.InnerGlow(ball, Palette.GrapeDark.A(0.7f), 10);
        var bolt = Shape.Bolt(64, 66, 74);
        // The bolt lies inside the ball and is not part of the backing silhouette, so a copy grown
        // by 5 gives it an outline of its own.
        c.Fill(bolt.Grow(5), Palette.PlumDark);
        c.Fill(bolt, Paint.Vertical(29, 103, (0, Palette.White), (0.35f, Palette.GoldLight), (1, Palette.Gold)));
        Style.Shine(c, 38, 38, 7);
        Style.Twinkle(c, 104, 28, 11, Palette.White);
        Style.Twinkle(c, 22, 100, 8, Palette.GoldLight);
        return c;
    }

    public static PixelCanvas Scratch()
    {
        var c = New();
        var pad = Shape.Circle(64, 64, 52);
        Style.Backing(c, pad);
        Style.Jelly(c, pad, CandyColors.Strawberry, 6);
        // Three tapered claw slashes, torn across the pad.
        var slashes = new Shape[3];
        for (var i = 0; i < 3; i++)
        {
            // Shifts the three slashes by -22, 0 and 22, which keeps the middle one centred on the
            // pad.
            var dx = (i - 1) * 22f;
            var a = P(44 + dx, 26);
            var b2 = P(80 + dx, 100);
            var mid = (a + b2) / 2;
            // A vector at right angles to the slash, 7 long. From (44, 26) to (80, 100) the
            // direction is (36, 74), so the normal is (74, -36), scaled to about (6.3, -3.1).
            var n = Vector2.Normalize(new Vector2(b2.Y - a.Y, a.X - b2.X)) * 7;
            // The corners go round the edge: one tip, one side, the other tip, the other side.
            // This makes a sliver about 14 wide in the middle and pointed at both ends; another
            // order would make the edges cross.
            slashes[i] = Shape.Polygon(a, mid + n, b2, mid - n).Grow(1.5f);
        }
        var all = Shape.Union(slashes);
        // The outline is drawn for the union of the slashes before the fill, so one slash's
        // outline cannot cover its neighbour.
        c.Fill(all.Grow(3.5f), Palette.PlumDark);
        c.Fill(all, Paint.Vertical(20, 108, (0, Palette.White), (1, Palette.CreamDeep)));
        Style.Shine(c, 36, 34, 5, 0.7f);
        return c;
    }

    public static PixelCanvas Purr()
    {
        var c = New();
        var pad = Shape.Circle(64, 64, 52);
        Style.Backing(c, pad);
        Style.Jelly(c, pad, CandyColors.Grape, 6);
        // A swirl of purr waves around a sleepy cat face.
        c.Fill(Shape.Arc(64, 62, 40, 6, 200, 250), Palette.White.A(0.85f));
        c.Fill(Shape.Arc(64, 62, 30, 5, 30, 220), Palette.GrapeLight.A(0.9f));
        // The ears are joined first and then blended into the head, which rounds the corner where
        // they meet. They are mirrored about x = 64 by hand: 44 with 84, 46 with 82 and 58 with
        // 70.
        var head = Shape.SmoothUnion(6, Shape.Ellipse(64, 66, 22, 18),
            Shape.Union(Shape.Polygon(P(44, 60), P(46, 40), P(58, 52)).Grow(2), Shape.Polygon(P(84, 60), P(82, 40), P(70, 52)).Grow(2)));
        c.Fill(head.Grow(3.5f), Palette.PlumDark);
        c.Fill(head, Paint.Vertical(40, 84, (0, Palette.TangerineLight), (1, Palette.Tangerine)));
        // With y down, a sweep of 180 from angle 0 is the lower half of a circle, which draws the
        // eyes as closed lids.
        c.Fill(Shape.Arc(56, 64, 5, 2.6f, 0, 180), Palette.Ink);
        c.Fill(Shape.Arc(72, 64, 5, 2.6f, 0, 180), Palette.Ink);
        c.Fill(Shape.Circle(64, 73, 2.4f), Palette.Blush);
        Style.Twinkle(c, 100, 30, 8, Palette.White);
        return c;
    }

    public static PixelCanvas Gift()
    {
        var c = New();
        var box = Shape.RoundRect(22, 50, 84, 64, 12);
        var lid = Shape.RoundRect(16, 38, 96, 24, 10);
        var bow = Shape.Union(Shape.Ellipse(48, 30, 18, 13).Rotate(20, 48, 30), Shape.Ellipse(80, 30, 18, 13).Rotate(-20, 80, 30), Shape.Circle(64, 36, 9));
        // Box, lid and bow go into one silhouette, so the backing follows the outside of the whole
        // gift.
        Style.Backing(c, Shape.Union(box, lid, bow));
        Style.Jelly(c, box, CandyColors.Cherry, 0, 0.4f);
        Style.Jelly(c, lid, CandyColors.Cherry, 0);
        var ribbonV = Shape.RoundRect(55, 38, 18, 76, 2);
        c.Fill(ribbonV, Paint.Vertical(38, 114, (0, Palette.GoldLight), (1, Palette.Gold)));
        // A darker strip on the ribbon right below the lid, whose lower edge is at 38 + 24 = 62.
        // It has to move with the lid.
        c.Fill(Shape.RoundRect(55, 62, 18, 4, 0), Palette.GoldDark.A(0.7f));
        // The bow overlaps the lid, where the shared backing is already covered, so it needs its
        // own outline on top of the lid.
        c.Fill(bow.Grow(3), Palette.PlumDark);
        c.Fill(bow, Paint.Vertical(16, 46, (0, Palette.GoldLight), (1, Palette.Gold)));
        c.Fill(Shape.Circle(64, 36, 9), Palette.GoldDark.Tone(0.2f));
        Style.Shine(c, 32, 46, 4);
        return c;
    }

    public static PixelCanvas Bomb()
    {
        var c = New();
        var body = Shape.Circle(58, 72, 42);
        var cap = Shape.RoundRect(74, 28, 22, 20, 5).Rotate(40, 85, 38);
        Style.Backing(c, Shape.Union(body, cap));
        // The cap is filled before the body, so the round body hides its inner end.
        c.Fill(cap, Paint.Vertical(26, 50, (0, Palette.SilverLight), (1, Palette.SilverDark)));
        Style.Jelly(c, body, new CandyColors(Palette.IndigoLight, Palette.Indigo, Palette.IndigoDeep), 0);
        // The fuse sweeps 120 degrees from 160, from about (89, 34) on the cap to about (102, 18),
        // next to the spark at (106, 18). Moving one end means adjusting the other shapes.
        c.Fill(Shape.Arc(100, 30, 12, 4, 160, 120), Palette.Latte);
        Style.Twinkle(c, 106, 18, 14, Palette.GoldLight);
        c.Fill(Shape.Circle(106, 18, 5), Palette.Tangerine);
        return c;
    }

    public static PixelCanvas IceCrystal()
    {
        var c = New();
        var gem = Shape.Polygon(P(64, 10), P(104, 44), P(90, 112), P(38, 112), P(24, 44)).Grow(3);
        Style.Backing(c, gem);
        c.Fill(gem, Paint.Vertical(10, 114, (0, Palette.White), (0.4f, Palette.Ice), (1, Palette.IceDeep)));
        // The facets are translucent white, so the ice gradient stays visible through them. The
        // inner glow follows them and tints the edge of the finished gem.
        c.Fill(Shape.Polygon(P(64, 14), P(80, 46), P(64, 108), P(48, 46)), Palette.White.A(0.45f));
        c.Fill(Shape.Polygon(P(28, 46), P(100, 46), P(98, 50), P(30, 50)), Palette.White.A(0.6f));
        c.InnerGlow(gem, Palette.IceDeep.A(0.8f), 8);
        Style.Twinkle(c, 44, 30, 9, Palette.White);
        return c;
    }

    public static PixelCanvas Chain()
    {
        var c = New();
        // The corner radius 17 is half the height of 34, which makes a pill. Each link turns about
        // its own centre, here (14 + 29, 40 + 17) = (43, 57).
        var a = Shape.RoundRect(14, 40, 58, 34, 17).Rotate(-30, 43, 57);
        var b = Shape.RoundRect(56, 54, 58, 34, 17).Rotate(-30, 85, 71);
        Style.Backing(c, Shape.Union(a, b));
        foreach (var link in new[] { a, b })
        {
            // Subtracting the link shrunk by 11 leaves a ring 11 thick around a hole 12 high and
            // 36 long. The links are painted in turn, so the second lies over the first where they
            // cross.
            var ring = link.Subtract(link.Grow(-11));
            c.Fill(ring, Paint.Vertical(30, 100, (0, Palette.SilverLight), (1, Palette.SilverDark)));
            c.InnerGlow(ring, Palette.SilverDark, 3);
            // The backing was given the solid links and knows nothing of the holes, so the inner
            // edge gets its line here.
            c.Stroke(link.Grow(-11), 4, Palette.PlumDark);
        }
        return c;
    }

    public static PixelCanvas Heart()
    {
        var c = New();
        var h = Shape.Heart(64, 66, 104);
        Style.Backing(c, h);
        Style.Jelly(c, h, CandyColors.Cherry, 0);
        Style.Shine(c, 38, 42, 8);
        return c;
    }

    public static PixelCanvas Lock()
    {
        var c = New();
        // The arc is the upper half of a circle of radius 24, so its ends are at x 40 and 88,
        // where the two legs begin. The legs run down to y 60, past the body's top at 56, so no
        // gap shows and the body covers their ends.
        var shackle = Shape.Arc(64, 50, 24, 12, 180, 180).Union2(Shape.Capsule(40, 50, 40, 60, 6)).Union2(Shape.Capsule(88, 50, 88, 60, 6));
        var body = Shape.RoundRect(26, 56, 76, 60, 16);
        Style.Backing(c, Shape.Union(shackle, body));
        c.Fill(shackle, Paint.Vertical(20, 60, (0, Palette.SilverLight), (1, Palette.SilverDark)));
        Style.Jelly(c, body, CandyColors.Gold, 0);
        var hole = Shape.Union(Shape.Circle(64, 80, 8), Shape.Capsule(64, 82, 64, 98, 4));
        c.Fill(hole, Palette.PlumDark);
        return c;
    }

    public static PixelCanvas Gear()
    {
        var c = New();
        var teeth = new List<Shape> { Shape.Circle(64, 64, 40) };
        for (var i = 0; i < 8; i++)
            teeth.Add(Shape.RoundRect(54, 10, 20, 24, 6).Rotate(i * 45, 64, 64));
        // The hole is cut after the union so that it goes through the finished wheel. The stroke
        // at the end follows the same circle, and the two radii must stay equal.
        var gear = Shape.Union(teeth.ToArray()).Subtract(Shape.Circle(64, 64, 15));
        Style.Backing(c, gear);
        Style.Jelly(c, gear, CandyColors.Sky, 0);
        c.Stroke(Shape.Circle(64, 64, 15), 4, Palette.PlumDark);
        return c;
    }

    public static PixelCanvas Pause()
    {
        var c = New();
        var bars = Shape.Union(Shape.RoundRect(34, 24, 22, 80, 10), Shape.RoundRect(72, 24, 22, 80, 10));
        Style.Backing(c, bars);
        Style.Jelly(c, bars, CandyColors.Cream, 0);
        return c;
    }

    public static PixelCanvas Play()
    {
        var c = New();
        // Growing the triangle by 8 rounds its corners and widens it, from 40 to 100 across to 32
        // to 108.
        var tri = Shape.Polygon(P(40, 26), P(100, 64), P(40, 102)).Grow(8);
        Style.Backing(c, tri);
        Style.Jelly(c, tri, CandyColors.Cream, 0);
        return c;
    }

    public static PixelCanvas Home()
    {
        var c = New();
        var roof = Shape.Polygon(P(64, 16), P(114, 60), P(14, 60)).Grow(6);
        var house = Shape.RoundRect(28, 52, 72, 58, 10);
        var ears = Shape.Union(Shape.Polygon(P(34, 40), P(36, 14), P(52, 28)).Grow(3), Shape.Polygon(P(94, 40), P(92, 14), P(76, 28)).Grow(3));
        Style.Backing(c, Shape.Union(roof, house, ears));
        // The walls come first because they start at y 52, behind the roof whose eaves are at 60.
        // The ears belong to the roof's shape, so both are filled as one piece.
        Style.Jelly(c, house, CandyColors.Cream, 0, 0.3f);
        Style.Jelly(c, Shape.Union(roof, ears), CandyColors.Tangerine, 0);
        // The door ends at 76 + 34 = 110, level with the bottom of the house.
        var door = Shape.RoundRect(52, 76, 24, 34, 12);
        c.Fill(door, Paint.Vertical(76, 110, (0, Palette.Plum), (1, Palette.PlumDark)));
        c.Fill(Shape.Circle(70, 94, 2.5f), Palette.Gold);
        return c;
    }

    /// <summary>
    /// The speaker for both sound states. It is centred on y = 65, the height on which Sound places
    /// its waves and its cross.
    /// </summary>
    private static Shape Speaker() =>
        Shape.Union(Shape.RoundRect(14, 48, 26, 34, 6), Shape.Polygon(P(28, 52), P(62, 26), P(62, 104), P(28, 78)).Grow(4));

    public static PixelCanvas Sound(bool on)
    {
        var c = New();
        var spk = Speaker();
        var waves = Shape.Union(Shape.Arc(62, 65, 22, 9, -50, 100), Shape.Arc(62, 65, 42, 9, -50, 100));
        var cross = Shape.Union(Shape.Capsule(80, 46, 110, 84, 6), Shape.Capsule(110, 46, 80, 84, 6));
        // Chosen before the backing, because the waves or the cross are part of the outer
        // silhouette as well as of the fill. The cream or red colour depends on the same flag.
        var extra = on ? waves : cross;
        Style.Backing(c, Shape.Union(spk, extra));
        Style.Jelly(c, spk, CandyColors.Cream, 0);
        Style.Jelly(c, extra, on ? CandyColors.Cream : CandyColors.Cherry, 0, 0.5f);
        return c;
    }

    public static PixelCanvas Music(bool on)
    {
        var c = New();
        // Two tilted note heads, two stems and a slanted beam. The beam runs from x 46 to 111, the
        // outer edges of the stems, so the three parts close into one shape.
        var note = Shape.Union(Shape.Ellipse(38, 96, 18, 14).Rotate(-20, 38, 96), Shape.Ellipse(92, 84, 18, 14).Rotate(-20, 92, 84),
            Shape.RoundRect(46, 26, 11, 72, 4), Shape.RoundRect(100, 14, 11, 72, 4),
            Shape.Polygon(P(46, 26), P(111, 12), P(111, 34), P(46, 48)).Grow(1));
        var all = note;
        // Null means there is no slash. When present it joins the backing and is filled after the
        // note, so it crosses in front of it.
        Shape? slash = on ? null : Shape.Capsule(20, 24, 110, 110, 7);
        Style.Backing(c, slash is null ? all : Shape.Union(all, slash));
        Style.Jelly(c, all, CandyColors.Cream, 0);
        if (slash is not null) Style.Jelly(c, slash, CandyColors.Cherry, 0, 0.5f);
        return c;
    }

    public static PixelCanvas Close()
    {
        var c = New();
        // Two diagonals between the same corner points, 34 and 94, cross at the centre (64, 64).
        var x = Shape.Union(Shape.Capsule(34, 34, 94, 94, 13), Shape.Capsule(94, 34, 34, 94, 13));
        Style.Backing(c, x);
        Style.Jelly(c, x, CandyColors.Cream, 0);
        return c;
    }

    public static PixelCanvas Check()
    {
        var c = New();
        // The two strokes share the end point (52, 92), so their round caps form a smooth corner.
        var t = Shape.Union(Shape.Capsule(26, 66, 52, 92, 13), Shape.Capsule(52, 92, 102, 34, 13));
        Style.Backing(c, t);
        Style.Jelly(c, t, CandyColors.Leaf, 0);
        return c;
    }

    /// <summary>Points right; turn it for other directions.</summary>
    public static PixelCanvas Arrow()
    {
        var c = New();
        // The shaft reaches x 78, past the base of the head at 64, so the two merge. Both are
        // centred on y = 64.
        var a = Shape.Union(Shape.Polygon(P(64, 22), P(110, 64), P(64, 106)).Grow(6), Shape.RoundRect(18, 48, 60, 32, 10));
        Style.Backing(c, a);
        Style.Jelly(c, a, CandyColors.Leaf, 0);
        return c;
    }

    public static PixelCanvas Plus()
    {
        var c = New();
        // Both bars are 28 thick and 92 long and cross at (64, 64).
        var p = Shape.Union(Shape.RoundRect(50, 18, 28, 92, 12), Shape.RoundRect(18, 50, 92, 28, 12));
        Style.Backing(c, p);
        Style.Jelly(c, p, CandyColors.Leaf, 0);
        return c;
    }

    public static PixelCanvas Trophy()
    {
        var c = New();
        // The ellipse alone would reach up to y 0, so the rectangle cuts it off above 20. The lip
        // from 16 to 36 covers that cut and gives the cup a flat top.
        var cup = Shape.Union(Shape.RoundRect(34, 16, 60, 20, 4), Shape.Ellipse(64, 40, 30, 40).Intersect(Shape.RoundRect(30, 20, 68, 62, 0)));
        // A sweep of 180 from 90 is the left half of a circle, and from 270 the right half. They
        // are centred on the cup's sides, so the cup, filled last, hides where they join.
        var handles = Shape.Union(Shape.Arc(34, 44, 16, 8, 90, 180), Shape.Arc(94, 44, 16, 8, 270, 180));
        var stem = Shape.Union(Shape.RoundRect(56, 76, 16, 22, 4), Shape.RoundRect(36, 96, 56, 18, 6));
        Style.Backing(c, Shape.Union(cup, handles, stem));
        c.Fill(handles, Paint.Vertical(28, 64, (0, Palette.GoldLight), (1, Palette.GoldDark)));
        Style.Jelly(c, stem, CandyColors.Gold, 0, 0.4f);
        Style.Jelly(c, cup, CandyColors.Gold, 0);
        c.Fill(Shape.Star(64, 46, 5, 14, 6.5f).Grow(1), Palette.GoldDark.Tone(0.1f));
        c.Fill(Shape.RoundRect(40, 100, 48, 8, 3), Palette.Strawberry);
        return c;
    }

    public static PixelCanvas RankBadge()
    {
        var c = New();
        var ribbonL = Shape.Polygon(P(38, 70), P(56, 76), P(48, 118), P(38, 106), P(26, 112));
        // Mirrored about x = 64, so a change to the left ribbon carries over to the right one.
        var ribbonR = ribbonL.MirrorX(64);
        var medal = Shape.Circle(64, 56, 40);
        Style.Backing(c, Shape.Union(ribbonL.Grow(2), ribbonR.Grow(2), medal));
        // The ribbons are grown by 2 here and in the backing alike, so fill and silhouette match.
        // They start at y 70, behind the medal, which reaches down to 96 and is filled after them.
        c.Fill(ribbonL.Grow(2), Paint.Vertical(70, 118, (0, Palette.Sky), (1, Palette.SkyDark)));
        c.Fill(ribbonR.Grow(2), Paint.Vertical(70, 118, (0, Palette.Strawberry), (1, Palette.StrawberryDark)));
        Style.Jelly(c, medal, CandyColors.Gold, 0);
        var inner = Shape.Circle(64, 56, 28);
        c.Fill(inner, Paint.Vertical(28, 84, (0, Palette.GoldDark.Tone(0.3f)), (1, Palette.Gold)));
        c.Fill(Shape.Star(64, 58, 5, 20, 9).Grow(1.5f), Paint.Vertical(36, 78, (0, Palette.White), (1, Palette.GoldLight)));
        return c;
    }

    public static PixelCanvas Calendar()
    {
        var c = New();
        var page = Shape.RoundRect(18, 24, 92, 88, 16);
        Style.Backing(c, page);
        Style.Jelly(c, page, CandyColors.Cream, 0, 0.3f);
        // Cutting the page at y 50 gives the header a straight lower edge while it keeps the
        // page's rounded top corners.
        var top = page.Intersect(Shape.RoundRect(0, 0, 128, 50, 0));
        c.Fill(top, Paint.Vertical(24, 50, (0, Palette.StrawberryLight), (1, Palette.Strawberry)));
        foreach (var x in new[] { 42f, 86f })
        {
            // The binding rings rise above the page and are not in the backing, so each gets a
            // wider dark capsule beneath the silver one.
            c.Fill(Shape.Capsule(x, 14, x, 32, 6.5f), Palette.PlumDark);
            c.Fill(Shape.Capsule(x, 16, x, 30, 3.5f), Palette.Silver);
        }
        c.Fill(Shape.Paw(64, 80, 42), Palette.Strawberry);
        return c;
    }

    public static PixelCanvas Wheel()
    {
        var c = New();
        var rim = Shape.Circle(64, 62, 50);
        var stand = Shape.Polygon(P(50, 100), P(78, 100), P(90, 122), P(38, 122)).Grow(2);
        Style.Backing(c, Shape.Union(rim, stand));
        c.Fill(stand, Paint.Vertical(100, 124, (0, Palette.Plum), (1, Palette.PlumDark)));
        c.Fill(rim, Palette.GoldDark);
        // One colour for each of the eight wedges, read by index, so the length must match the
        // loop.
        var colors = new[] { Palette.Strawberry, Palette.GoldLight, Palette.Mint, Palette.White, Palette.Sky, Palette.GoldLight, Palette.Grape, Palette.White };
        for (var i = 0; i < 8; i++)
        {
            // Starts half a wedge before the top, so wedge 0 spans -112.5 to -67.5 degrees and is
            // centred under the pointer.
            var a0 = (i * 45 - 90 - 22.5f) * MathF.PI / 180;
            var a1 = a0 + 45 * MathF.PI / 180;
            // The corners lie at radius 60 and the wedge is then clipped to a circle of 42. The
            // straight outer edge stays at least 55 from the centre, so only the round cut is
            // visible.
            var wedge = Shape.Polygon(P(64, 62), P(64 + MathF.Cos(a0) * 60, 62 + MathF.Sin(a0) * 60), P(64 + MathF.Cos(a1) * 60, 62 + MathF.Sin(a1) * 60))
                .Intersect(Shape.Circle(64, 62, 42));
            c.Fill(wedge, colors[i]);
        }
        c.InnerGlow(Shape.Circle(64, 62, 42), Palette.Ink.A(0.35f), 8);
        for (var i = 0; i < 8; i++)
        {
            var a = (i * 45 - 90) * MathF.PI / 180;
            // The bulbs sit at radius 46, on the rim between 42 and 50, in line with the middle of
            // each wedge. For i = 2 the angle is 0 and the bulb is at (110, 62).
            c.Fill(Shape.Circle(64 + MathF.Cos(a) * 46, 62 + MathF.Sin(a) * 46, 3), Palette.GoldLight);
        }
        c.Fill(Shape.Circle(64, 62, 10), Palette.PlumDark);
        c.Fill(Shape.Circle(64, 62, 6.5f), Palette.Gold);
        // Drawn after the bulbs, so the pointer covers the one at the top, (64, 16).
        c.Fill(Shape.Polygon(P(56, 6), P(72, 6), P(64, 24)).Grow(3), Palette.PlumDark);
        c.Fill(Shape.Polygon(P(58, 9), P(70, 9), P(64, 20)).Grow(1), Palette.Cherry);
        return c;
    }

    public static PixelCanvas StickerAlbum()
    {
        var c = New();
        var book = Shape.RoundRect(20, 16, 88, 98, 12);
        Style.Backing(c, book);
        Style.Jelly(c, book, CandyColors.Sky, 0, 0.5f);
        // The spine strip is clipped to the book so that it takes over the book's rounded left
        // corners.
        c.Fill(Shape.RoundRect(20, 16, 14, 98, 8).Intersect(book), Palette.SkyDark);
        // Tilted about its own centre, (46 + 25, 36 + 25) = (71, 61). The copy grown by 3 makes
        // the white paper border and keeps the same tilt.
        var sticker = Shape.RoundRect(46, 36, 50, 50, 12).Rotate(8, 71, 61);
        c.Fill(sticker.Grow(3), Palette.White);
        c.Fill(sticker, Paint.Vertical(36, 86, (0, Palette.GoldLight), (1, Palette.Tangerine)));
        c.Fill(Shape.Star(71, 62, 5, 17, 8).Grow(1.5f), Palette.White);
        c.Fill(Shape.RoundRect(44, 96, 56, 6, 3), Palette.White.A(0.6f));
        return c;
    }

    /// <summary>A capsule toy: a clear dome with a prize inside over a candy-coloured cup.</summary>
    public static PixelCanvas GachaBall()
    {
        var c = New();
        var ball = Shape.Circle(64, 64, 50);
        Style.Backing(c, ball);
        // The ball is split at y 70, a little below its centre, and both gradients use that height
        // as a limit.
        var top = ball.Intersect(Shape.RoundRect(0, 0, 128, 70, 0));
        var bottom = ball.Intersect(Shape.RoundRect(0, 70, 128, 60, 0));
        c.Fill(top, Paint.Vertical(14, 70, (0, Palette.SkyLight.Tone(0.5f)), (1, Palette.SkyLight)));
        c.Fill(Shape.Star(64, 50, 5, 20, 9).Grow(2).Rotate(-10, 64, 50), Palette.Gold);
        c.Fill(Shape.Circle(44, 60, 8), Palette.Strawberry.A(0.8f));
        c.Fill(Shape.Circle(86, 58, 6), Palette.Mint.A(0.8f));
        // A thin white film over the prizes makes them look as if they lie behind the dome, so it
        // has to follow them.
        c.Fill(top, Palette.White.A(0.25f));
        // Filled after the prizes, so the cup covers whatever reaches below the split.
        c.Fill(bottom, Paint.Vertical(70, 114, (0, Palette.Tangerine), (1, Palette.TangerineDark)));
        c.InnerGlow(ball, Palette.Ink.A(0.3f), 10);
        c.Fill(Shape.RoundRect(10, 66, 108, 9, 4).Intersect(ball.Grow(1)), Palette.White.A(0.9f));
        c.Fill(Shape.RoundRect(10, 74, 108, 3, 1).Intersect(ball), Palette.TangerineDark.Tone(-0.3f));
        c.Fill(Shape.Arc(64, 64, 40, 7, 200, 60), Palette.White.A(0.8f));
        return c;
    }

    public static PixelCanvas Chart()
    {
        var c = New();
        var board = Shape.RoundRect(14, 16, 100, 96, 16);
        Style.Backing(c, board);
        Style.Jelly(c, board, CandyColors.Cream, 0, 0.3f);
        var bars = new[] { (26f, 60f, Palette.Mint), (50f, 44f, Palette.Sky), (74f, 28f, Palette.Strawberry) };
        foreach (var (x, top, col) in bars)
        {
            // The height is 96 - top, so each bar stands on y 96: tops 60, 44 and 28 give heights
            // 36, 52 and 68.
            var bar = Shape.RoundRect(x, top, 20, 96 - top, 6);
            c.Fill(bar.Grow(3), Palette.PlumDark);
            c.Fill(bar, Paint.Vertical(top, 96, (0, col.Tone(0.3f)), (1, col)));
        }
        // The base line starts at y 96 and comes last, covering the lower outlines of the bars,
        // which extend 3 below it.
        c.Fill(Shape.RoundRect(22, 96, 84, 5, 2), Palette.PlumDark);
        return c;
    }

    public static PixelCanvas CatFace()
    {
        var c = New();
        var ears = Shape.Union(Shape.Polygon(P(22, 58), P(26, 14), P(58, 36)).Grow(5), Shape.Polygon(P(106, 58), P(102, 14), P(70, 36)).Grow(5));
        // The blend radius of 10 melts the ears into the head. The ear points are mirrored about x
        // = 64.
        var head = Shape.SmoothUnion(10, Shape.Ellipse(64, 72, 48, 40), ears);
        Style.Backing(c, head);
        Style.Jelly(c, head, CandyColors.Tangerine, 0, 0.6f);
        c.Fill(Shape.Polygon(P(30, 48), P(32, 26), P(48, 38)).Grow(2), Palette.Blush.A(0.8f));
        c.Fill(Shape.Polygon(P(98, 48), P(96, 26), P(80, 38)).Grow(2), Palette.Blush.A(0.8f));
        c.Fill(Shape.Ellipse(64, 88, 22, 15), Palette.Cream);
        foreach (var x in new[] { 44f, 84f })
        {
            c.Fill(Shape.Ellipse(x, 70, 8, 10), Palette.Ink);
            // The glint is shifted to the right in both eyes instead of being mirrored, so the
            // light seems to come from one side.
            c.Fill(Shape.Circle(x + 2, 66, 3.5f), Palette.White);
        }
        c.Fill(Shape.Heart(64, 82, 12), Palette.Blush.Tone(-0.2f));
        // Two lower half circles of radius 6 centred on 58 and 70 meet at x 64, under the nose,
        // and form the mouth.
        c.Fill(Shape.Arc(58, 88, 6, 2.6f, 0, 180), Palette.Ink);
        c.Fill(Shape.Arc(70, 88, 6, 2.6f, 0, 180), Palette.Ink);
        c.Fill(Shape.Ellipse(30, 84, 8, 5), Palette.Blush.A(0.55f));
        c.Fill(Shape.Ellipse(98, 84, 8, 5), Palette.Blush.A(0.55f));
        return c;
    }

    public static PixelCanvas Video()
    {
        var c = New();
        // The lens starts at x 82, inside the body that ends at 88, so the two merge. Both are
        // symmetric about y = 64.
        var cam = Shape.Union(Shape.RoundRect(12, 36, 76, 56, 14), Shape.Polygon(P(82, 64), P(116, 40), P(116, 88)).Grow(4));
        Style.Backing(c, cam);
        Style.Jelly(c, cam, CandyColors.Strawberry, 0);
        c.Fill(Shape.Polygon(P(40, 50), P(62, 64), P(40, 78)).Grow(3), Palette.White);
        return c;
    }
}
