namespace Entrances;

/// <summary>Every scene and popup that can be opened by name for a look; each screen family adds its own.</summary>
public static class GamePreviews
{
    public static PreviewCatalog Build()
    {
        var c = new PreviewCatalog();
        c.AddScene("home", "Home");
        c.AddScene("gameplay", "Gameplay");
        c.AddScene("gacha", "Gacha");
        c.AddScene("album", "StickerCollection");
        c.AddScene("statistics", "Statistics");
        GameLoopPreviews.Add(c);
        MimoSlide.Screens.ScreenPreviews.Add(c);
        RewardPreviews.Add(c);
        MimoSlide.Screens.HomePreviews.Add(c);
        SettingsPreviews.Add(c);
        Gacha.GachaPreviews.Add(c);
        return c;
    }
}
