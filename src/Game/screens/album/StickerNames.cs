using System.Globalization;

namespace Gacha
{
    /// <summary>A sticker's name in the profile's language, from the text keys "sticker.name.001" to "sticker.name.048".</summary>
    public static class StickerNames
    {
        public static string KeyOf(int id) => "sticker.name." + id.ToString("000", CultureInfo.InvariantCulture);

        public static string Of(int id)
        {
            var text = Utils.TextHelper.GetTextByKey(KeyOf(id));
            if (!string.IsNullOrEmpty(text) && text != KeyOf(id)) return text;
            return G.DataService?.StickerData?.Find(s => s.Id == id)?.Name ?? string.Empty;
        }
    }
}
