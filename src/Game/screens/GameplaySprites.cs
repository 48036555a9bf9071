using MimoSlide.Art;

namespace MimoSlide.Screens
{
    /// <summary>
    /// The sprites the game screen draws on arrival, the board's frame (the biggest) first: sent to the
    /// GPU during the fade before it, so entering the game uploads nothing. Only what the arrival
    /// shows, and the first clear's flash: the blocks and the cat's other faces follow in play, one
    /// at a time, so a session fills no more atlas pages than it would anyway.
    /// </summary>
    public static class GameplaySprites
    {
        private static readonly string[] Screen =
        {
            SpritePaths.BoardBackground, SpritePaths.Shield, SpritePaths.CardDark, SpritePaths.CoinSilver, SpritePaths.CoinGold,
            SpritePaths.RoundButtonOrange, SpritePaths.Pause, SpritePaths.Glow, SpritePaths.Wheel, SpritePaths.RoundButtonPink,
            SpritePaths.GachaBall, SpritePaths.Trophy, SpritePaths.ProgressTrack, SpritePaths.ProgressFill, SpritePaths.SpeechBubble,
            SpritePaths.RoundButtonBlue, SpritePaths.BoosterScratching, SpritePaths.Lock, SpritePaths.BoosterPurring,
            SpritePaths.BoosterLightning, SpritePaths.RowFlash, SpritePaths.Star, SpritePaths.SoftCircle, SpritePaths.Sparkle,
        };

        // The cat at rest: its body and the face it arrives with.
        private static readonly CatPart[] CatAtRest =
        {
            CatPart.Tail, CatPart.Body, CatPart.FootLeft, CatPart.FootRight, CatPart.PawLeft, CatPart.PawRight,
            CatPart.Accessory, CatPart.EarLeft, CatPart.EarRight, CatPart.Head, CatPart.EyesOpen, CatPart.MouthSmile,
        };

        /// <param name="skin">The cat the screen shows.</param>
        public static IEnumerable<string> Paths(int skin) =>
            Screen.Take(1).Concat(CatAtRest.Select(p => SpritePaths.CatPart(skin, p))).Concat(Screen.Skip(1));
    }
}
