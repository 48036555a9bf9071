/*
 * Describes the playable cats as fixed data that drawing and layout code read. A cat's position in
 * the list is its character id, so the gallery uses one index for both the portrait path and the
 * display name. The accessory also steers layout: CatRig.SlotOf moves the accessory slot to the
 * neck for CollarBell and leaves it on the head for the other values.
 */
using Mimo.Engine.Core;

namespace MimoSlide.Art;

/// <summary>
/// One of the six playable cats: its fur, markings, eyes and accessory. Indexed by the character
/// id (0 the default cat); <see cref="Name"/> is the lower-case skin name used in sprite paths.
/// </summary>
public sealed record CatSkin(string Name, string DisplayName, Color Fur, Color FurShade, Color Belly, Color Marking,
    FurPattern Pattern, Color Eye, CatAccessory Accessory, Color AccessoryColor)
{
    /// <summary>
    /// Order matters, because inserting or moving an entry shifts the ids after it. Six of the
    /// arguments are colours, so two swapped by mistake still compile.
    /// </summary>
    public static readonly IReadOnlyList<CatSkin> All = new[]
    {
        new CatSkin("character_default", "Mimo", Color.FromHex("#FFB15C"), Color.FromHex("#E8873A"), Color.FromHex("#FFF1DC"),
            Color.FromHex("#E07A2E"), FurPattern.Tabby, Color.FromHex("#58C26A"), CatAccessory.CollarBell, Palette.Cherry),
        new CatSkin("character_robinhood", "Robin", Color.FromHex("#F4EDE4"), Color.FromHex("#D9CBBB"), Color.FromHex("#FFFFFF"),
            Color.FromHex("#9A6A4A"), FurPattern.Patches, Color.FromHex("#6FB7FF"), CatAccessory.FeatherHat, Palette.Leaf),
        new CatSkin("character_warrior", "Brave", Color.FromHex("#8E98B2"), Color.FromHex("#6C7592"), Color.FromHex("#E6EAF4"),
            Color.FromHex("#5E6682"), FurPattern.Socks, Color.FromHex("#FFC53D"), CatAccessory.Helmet, Palette.Silver),
        new CatSkin("character_king", "King Fluff", Color.FromHex("#FFF8EE"), Color.FromHex("#EADCC8"), Color.FromHex("#FFFFFF"),
            Color.FromHex("#F1C9A5"), FurPattern.Plain, Color.FromHex("#4FA3F7"), CatAccessory.Crown, Palette.Gold),
        new CatSkin("pudi_magician", "Pudi", Color.FromHex("#4A4458"), Color.FromHex("#35303F"), Color.FromHex("#F3EEF6"),
            Color.FromHex("#2B2634"), FurPattern.Tuxedo, Color.FromHex("#B7F25C"), CatAccessory.TopHat, Palette.Grape),
        new CatSkin("pudi_wizard", "Pudi Sage", Color.FromHex("#C9B6F0"), Color.FromHex("#A690DA"), Color.FromHex("#F6F0FF"),
            Color.FromHex("#9A7FD8"), FurPattern.Spots, Color.FromHex("#FFB3D1"), CatAccessory.WizardHat, Palette.Indigo),
    };
}
