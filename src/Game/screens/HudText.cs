namespace MimoSlide.Screens
{
    /// <summary>Localised HUD text with a built-in English wording for when the text table is missing.</summary>
    public static class HudText
    {
        public static string Get(string key, string english)
        {
            var text = Utils.TextHelper.GetTextByKey(key);
            return string.IsNullOrEmpty(text) ? english : text.Replace("\\n", "\n");
        }
    }
}
