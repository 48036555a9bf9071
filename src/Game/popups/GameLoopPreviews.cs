using Entrances;

/// <summary>The game-loop popups that open on their own, for a look over the in-game screen.</summary>
public static class GameLoopPreviews
{
    public static void Add(PreviewCatalog c)
    {
        c.AddPopup("pause", "Gameplay", () => PopupPause.Show(() => { }));
        c.AddPopup("tutorialcomplete", "Gameplay", () => PopupTutorialComplete.Show(() => { }, () => { }));
    }
}
