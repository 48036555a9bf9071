using Entrances;

/// <summary>The game-loop popups that open on their own, for a look over the in-game screen.</summary>
public static class GameLoopPreviews
{
    public static void Add(PreviewCatalog c)
    {
        c.AddPopup("pause", "Gameplay", () => PopupPause.Show(() => { }));
        c.AddPopup("tutorialcomplete", "Gameplay", () => PopupTutorialComplete.Show(() => { }, () => { }));
        // The simulated publisher's adverts, as a player meets them over the game.
        c.AddPopup("advert-rewarded", "Gameplay", () => new Kelo7.Sdk.Sim.SimOverlayPresenter().ShowRewarded(30, _ => { }));
        c.AddPopup("advert-interstitial", "Gameplay", () => new Kelo7.Sdk.Sim.SimOverlayPresenter().ShowInterstitial(
            Kelo7.Sdk.Sim.SimOverlayPresenter.Localised("ui.publisher.advert.interstitial", "Simulated interstitial advert"), 0, () => { }));
    }
}
