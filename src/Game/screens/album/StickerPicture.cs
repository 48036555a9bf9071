namespace Scenes
{
    /// <summary>The pictures of one sticker id: its painted sticker and its locked silhouette.</summary>
    public sealed record StickerPicture(int Id, string Sprite, string Silhouette)
    {
        /// <summary>One entry per sticker of the table, in table order.</summary>
        public static List<StickerPicture> ForTable(IEnumerable<Data.Sticker> table) =>
            table.Select(s => new StickerPicture(s.Id, MimoSlide.Art.StickerArt.Picture(s.Id), MimoSlide.Art.StickerArt.Silhouette(s.Id))).ToList();
    }
}
