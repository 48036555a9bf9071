using MimoSlide.Art;

namespace MimoSlide.Screens
{
    /// <summary>
    /// The sprites the game screen draws on arrival and in its first moves, biggest first: sent to the
    /// GPU during the fade before it, so entering the game uploads nothing.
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

        // The cat blocks the first boards deal; the others come later in a game.
        private const int FirstBlockTypes = 3;

        /// <param name="skin">The cat the screen shows.</param>
        public static IEnumerable<string> Paths(int skin)
        {
            var parts = Enum.GetValues<CatPart>().Select(p => SpritePaths.CatPart(skin, p));
            var blocks = Enumerable.Range(1, FirstBlockTypes)
                .SelectMany(t => Enumerable.Range(1, SpritePaths.MaxBlockWidth).Select(w => SpritePaths.Block(t, w)));
            return Screen.Take(1).Concat(parts).Concat(Screen.Skip(1)).Concat(blocks);
        }
    }
}
