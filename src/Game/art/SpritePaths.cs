/*
 * Names the sprites by the paths that serve as their keys in the resource catalog, where ArtKit
 * registers each recipe under its Path. A path used for loading must therefore match its recipe's
 * path exactly. Fixed sprites are constants, while blocks, overlays and cats have methods that put
 * a type, width or skin into the path. Block types and widths count from 1, but a cat's skin is an
 * index into CatSkin.All and counts from 0.
 */
namespace MimoSlide.Art;

/// <summary>The resource paths of every sprite the art kit draws; load them with <c>Resources.Load&lt;Sprite&gt;</c>.</summary>
public static class SpritePaths
{
    /// <summary>
    /// The constants and methods below spell this prefix out themselves, so changing it here alone
    /// moves no sprite.
    /// </summary>
    public const string Root = "Sprites/";

    // UI (nine-slice unless noted).
    public const string Panel = "Sprites/UI/panel";
    /// <summary>
    /// The part after the last slash becomes the sprite's name through ArtKit.NameOf, here
    /// "card_light"; the folder is not part of it.
    /// </summary>
    public const string CardLight = "Sprites/UI/card_light";
    public const string CardDark = "Sprites/UI/card_dark";
    /// <summary>
    /// PaintedPixelsCache turns slashes into dashes for its entry names, so this one is kept as
    /// "sprite-Sprites-UI-button_green.rgba". Two paths that differ only in a slash against a dash
    /// would share one entry.
    /// </summary>
    public const string ButtonGreen = "Sprites/UI/button_green";
    public const string ButtonOrange = "Sprites/UI/button_orange";
    public const string ButtonBlue = "Sprites/UI/button_blue";
    public const string ButtonPink = "Sprites/UI/button_pink";
    public const string ButtonGrey = "Sprites/UI/button_grey";
    /// <summary>
    /// The round buttons come in the same five colours as the plain ones, with the same endings.
    /// </summary>
    public const string RoundButtonGreen = "Sprites/UI/round_button_green";
    public const string RoundButtonOrange = "Sprites/UI/round_button_orange";
    public const string RoundButtonBlue = "Sprites/UI/round_button_blue";
    public const string RoundButtonPink = "Sprites/UI/round_button_pink";
    public const string RoundButtonGrey = "Sprites/UI/round_button_grey";
    public const string ProgressTrack = "Sprites/UI/progress_track";
    public const string ProgressFill = "Sprites/UI/progress_fill";
    public const string Ribbon = "Sprites/UI/ribbon";
    public const string SpeechBubble = "Sprites/UI/speech_bubble";
    public const string Tooltip = "Sprites/UI/tooltip";
    /// <summary>
    /// On and off are two separate sprites, so a control changes state by swapping the sprite and
    /// not by tinting it.
    /// </summary>
    public const string ToggleOn = "Sprites/UI/toggle_on";
    public const string ToggleOff = "Sprites/UI/toggle_off";
    public const string CheckboxOn = "Sprites/UI/checkbox_on";
    public const string CheckboxOff = "Sprites/UI/checkbox_off";
    public const string Glow = "Sprites/UI/glow";
    public const string Sparkle = "Sprites/UI/sparkle";
    public const string Star = "Sprites/UI/star";
    public const string StarEmpty = "Sprites/UI/star_empty";
    public const string Confetti = "Sprites/UI/confetti";
    public const string SoftCircle = "Sprites/UI/soft_circle";
    public const string HandPointer = "Sprites/UI/hand_pointer";
    public const string Shield = "Sprites/UI/shield";
    public const string Vignette = "Sprites/UI/vignette";
    public const string Logo = "Sprites/UI/logo";
    public const string Sunburst = "Sprites/UI/sunburst";
    public const string DangerRim = "Sprites/UI/danger_rim";

    // Icons, 128 x 128.
    public const string CoinGold = "Sprites/Icons/coin_gold";
    public const string CoinSilver = "Sprites/Icons/coin_silver";
    public const string Fish = "Sprites/Icons/fish";
    public const string BoosterLightning = "Sprites/Icons/booster_lightning";
    public const string BoosterScratching = "Sprites/Icons/booster_scratching";
    public const string BoosterPurring = "Sprites/Icons/booster_purring";
    public const string Gift = "Sprites/Icons/gift";
    public const string Bomb = "Sprites/Icons/bomb";
    /// <summary>
    /// The path ends in "ice", not in the constant's name, and so does the sprite's name. The ice
    /// laid over blocks is a different set, built by IceOverlay.
    /// </summary>
    public const string IceCrystal = "Sprites/Icons/ice";
    public const string Chain = "Sprites/Icons/chain";
    public const string Heart = "Sprites/Icons/heart";
    public const string Lock = "Sprites/Icons/lock";
    public const string Gear = "Sprites/Icons/gear";
    public const string Pause = "Sprites/Icons/pause";
    public const string Play = "Sprites/Icons/play";
    public const string Home = "Sprites/Icons/home";
    public const string SoundOn = "Sprites/Icons/sound_on";
    public const string SoundOff = "Sprites/Icons/sound_off";
    public const string MusicOn = "Sprites/Icons/music_on";
    public const string MusicOff = "Sprites/Icons/music_off";
    public const string Close = "Sprites/Icons/close";
    public const string Check = "Sprites/Icons/check";
    public const string Arrow = "Sprites/Icons/arrow";
    public const string Plus = "Sprites/Icons/plus";
    public const string Trophy = "Sprites/Icons/trophy";
    public const string RankBadge = "Sprites/Icons/rank_badge";
    public const string Calendar = "Sprites/Icons/calendar";
    public const string Wheel = "Sprites/Icons/wheel";
    public const string StickerAlbum = "Sprites/Icons/sticker_album";
    public const string GachaBall = "Sprites/Icons/gacha_ball";
    public const string Chart = "Sprites/Icons/chart";
    /// <summary>
    /// One fixed icon whatever the skin; CatPortrait gives the picture of a particular cat.
    /// </summary>
    public const string CatFace = "Sprites/Icons/cat_face";
    public const string Video = "Sprites/Icons/video";

    // Board.
    public const string BombBadge = "Sprites/Blocks/bomb_badge";
    public const string ColumnHighlight = "Sprites/Blocks/column_highlight";
    /// <summary>
    /// Here too the path is shorter than the constant's name: "board".
    /// </summary>
    public const string BoardBackground = "Sprites/Blocks/board";
    public const string RowFlash = "Sprites/Blocks/row_flash";

    /// <summary>Blocks are 120 x width wide and 120 high, one per block type (1 to 6) and width (1 to 4).</summary>
    public static string Block(int type, int width) => $"Sprites/Blocks/block_{type}_{width}";

    /// <summary>
    /// A width of 2 gives "Sprites/Blocks/ice_2". The width is not checked, so a value outside 1 to
    /// MaxBlockWidth still yields a path, and the mistake shows only when the sprite is loaded.
    /// </summary>
    public static string IceOverlay(int width) => $"Sprites/Blocks/ice_{width}";

    /// <summary>
    /// Depends on the width alone, as the ice does: one overlay serves the blocks of each type at
    /// that width.
    /// </summary>
    public static string ShackleOverlay(int width) => $"Sprites/Blocks/shackle_{width}";

    /// <summary>The cats' folders are the main skeleton's skin names: "character_default" ... "pudi_wizard".</summary>
    public static string CatPart(int skin, CatPart part) => $"Sprites/Cats/{CatSkin.All[skin].Name}/{CatRig.PartName(part)}";

    /// <summary>The whole cat in its standing pose, for icons and the character picker.</summary>
    public static string CatPortrait(int skin) => $"Sprites/Cats/{CatSkin.All[skin].Name}/full";

    /// <summary>
    /// Types start at 1, so a loop over them runs from 1 up to and including this count. With four
    /// widths each, that makes 6 x 4 = 24 block sprites.
    /// </summary>
    public const int BlockTypeCount = 6;
    /// <summary>
    /// The widest block covers four cells, 4 x 120 = 480 pixels across.
    /// </summary>
    public const int MaxBlockWidth = 4;
}
