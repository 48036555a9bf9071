using Mimo.Engine.Core;

namespace Gameplay.Effects
{
    /// <summary>
    /// Keeps the banners over the board apart: a new banner takes the first band no banner on show
    /// holds, so a combo, a best score and a level-up that come together are stacked, never drawn
    /// over each other. Each band is tall enough for a banner and its rise.
    /// </summary>
    public sealed class BannerStack
    {
        /// <summary>Band centres in screen units, from the preferred one down.</summary>
        public static readonly float[] Bands = { 1240f, 820f, 400f };

        /// <summary>The height a banner may take, its rise included.</summary>
        public const float BandHeight = 420f;

        private readonly RectTransform?[] _holders = new RectTransform?[Bands.Length];

        /// <summary>Puts a banner's root in a free band (the first one when all are taken) and returns the band's centre.</summary>
        public float Place(RectTransform root)
        {
            var band = 0;
            for (var i = 0; i < Bands.Length; i++)
            {
                if (_holders[i] is { } h && h && h.gameObject.activeInHierarchy) continue;
                band = i;
                break;
            }
            _holders[band] = root;
            var p = root.anchoredPosition;
            root.anchoredPosition = new System.Numerics.Vector2(p.X, Bands[band]);
            return Bands[band];
        }
    }
}
