namespace Gacha
{
    /// <summary>The machine's view on tall screens: wider than 16:9 tall, the view grows so the machine keeps its width.</summary>
    public static class GachaCamera
    {
        public const float LayoutSize = 9.6f;

        public static float OrthographicSize(float width, float height, float layoutSize = LayoutSize)
        {
            if (width <= 0) return layoutSize;
            var ratio = height / width;
            return ratio > 1.777f ? ratio * 9.6f / 1.7777778f : layoutSize;
        }
    }
}
