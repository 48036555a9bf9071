/*
 * Holds the fixed colours, parsed from hex once when the class is first used, and two extension
 * methods that derive variants from a colour. CandyColors builds its triples from these fields, so
 * changing one here changes each family that uses it. A swaps only the alpha, while Tone blends
 * towards White or Ink by the size of k and keeps the alpha of the colour it is given.
 */
using Mimo.Engine.Core;

namespace MimoSlide.Art;

/// <summary>The game's colours. Every drawing takes its colours from here so the kit stays one family.</summary>
public static class Palette
{
    // Backgrounds: warm cream and peach.
    public static readonly Color Cream = Color.FromHex("#FFF6E6");
    public static readonly Color CreamDeep = Color.FromHex("#FDE7C8");
    public static readonly Color Peach = Color.FromHex("#FFD2A8");
    /// <summary>
    /// Also the shade of CandyColors.Cream, so it has to stay darker than Cream.
    /// </summary>
    public static readonly Color Latte = Color.FromHex("#E8C39E");

    // Accents: deep plum and indigo for outlines, text and the board.
    public static readonly Color Plum = Color.FromHex("#5A2E6E");
    public static readonly Color PlumDark = Color.FromHex("#3A1D4A");
    public static readonly Color Indigo = Color.FromHex("#3B3577");
    public static readonly Color IndigoDeep = Color.FromHex("#272350");
    /// <summary>
    /// Besides being the light indigo, this is the highlight of CandyColors.Plum.
    /// </summary>
    public static readonly Color IndigoLight = Color.FromHex("#5B55A6");
    /// <summary>
    /// The dark end of Tone: k = -0.25 goes a quarter of the way here, and k = -1 gives this colour
    /// with the input's alpha. Changing it shifts each tone made with a negative k.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#2E1A38");

    // Metals.
    public static readonly Color Gold = Color.FromHex("#FFC53D");
    /// <summary>
    /// The metals come in light, main and dark as well, and CandyColors offers Gold and Silver as
    /// families like the candies.
    /// </summary>
    public static readonly Color GoldLight = Color.FromHex("#FFE58A");
    public static readonly Color GoldDark = Color.FromHex("#E08A12");
    public static readonly Color Silver = Color.FromHex("#C9D3E6");
    public static readonly Color SilverLight = Color.FromHex("#F2F6FF");
    public static readonly Color SilverDark = Color.FromHex("#8391AE");

    // Candy, each as (light, main, dark).
    public static readonly Color Strawberry = Color.FromHex("#FF6F9C");
    /// <summary>
    /// The fields stand as main, light, dark, whereas CandyColors takes light first; mind the
    /// difference when adding a family.
    /// </summary>
    public static readonly Color StrawberryLight = Color.FromHex("#FFB0C8");
    public static readonly Color StrawberryDark = Color.FromHex("#D8437A");
    public static readonly Color Mint = Color.FromHex("#3FD0A8");
    public static readonly Color MintLight = Color.FromHex("#A4F2D9");
    public static readonly Color MintDark = Color.FromHex("#1E9E82");
    public static readonly Color Sky = Color.FromHex("#5EA8FF");
    public static readonly Color SkyLight = Color.FromHex("#B4D8FF");
    public static readonly Color SkyDark = Color.FromHex("#3A72D8");
    public static readonly Color Tangerine = Color.FromHex("#FF9A3C");
    public static readonly Color TangerineLight = Color.FromHex("#FFCB8A");
    public static readonly Color TangerineDark = Color.FromHex("#E0661A");
    public static readonly Color Grape = Color.FromHex("#9B6BFF");
    public static readonly Color GrapeLight = Color.FromHex("#CDB5FF");
    public static readonly Color GrapeDark = Color.FromHex("#6A3FD0");
    public static readonly Color Cherry = Color.FromHex("#FF5468");
    public static readonly Color CherryLight = Color.FromHex("#FF9EA8");
    public static readonly Color CherryDark = Color.FromHex("#C72C4A");
    public static readonly Color Leaf = Color.FromHex("#7BD34A");
    public static readonly Color LeafLight = Color.FromHex("#C2F08E");
    public static readonly Color LeafDark = Color.FromHex("#3F9A2A");
    public static readonly Color Stone = Color.FromHex("#B8B2C4");
    public static readonly Color StoneLight = Color.FromHex("#E2DEEA");
    public static readonly Color StoneDark = Color.FromHex("#8A8399");

    // Ice and effects.
    public static readonly Color Ice = Color.FromHex("#BFEFFF");
    /// <summary>
    /// The shade of CandyColors.Ice, whose highlight is plain White.
    /// </summary>
    public static readonly Color IceDeep = Color.FromHex("#6CC8F0");
    public static readonly Color Blush = Color.FromHex("#FF8FA8");
    /// <summary>
    /// The light end of Tone: k = 0 leaves a colour as it is, k = 0.5 goes halfway here and k = 1
    /// gives white with the input's alpha. It is also the highlight of the Cream and Ice families.
    /// </summary>
    public static readonly Color White = Color.FromHex("#FFFFFF");
    /// <summary>
    /// PlumDark's six digits followed by an alpha of 59 hex, which is 89 of 255 or about 35
    /// percent. It does not follow PlumDark by itself, so change the two together.
    /// </summary>
    public static readonly Color Shadow = Color.FromHex("#3A1D4A59");

    /// <summary>A colour with its alpha replaced.</summary>
    public static Color A(this Color c, float alpha) => c.WithAlpha(alpha);

    /// <summary>Mixes towards white (k &gt; 0) or towards ink (k &lt; 0).</summary>
    public static Color Tone(this Color c, float k) =>
        k >= 0 ? Color.Lerp(c, White.WithAlpha(c.a), k) : Color.Lerp(c, Ink.WithAlpha(c.a), -k);
}
