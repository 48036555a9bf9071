/*
 * Turns each presenter request into a SimOverlay with fixed texts, buttons and layout, and reports
 * the player's choice through the callback it was given. Each button action closes the overlay
 * first and then answers, so the callback may open another overlay without the old one still being
 * listed. Consent and exit texts get a localisation key attached to the text object, while advert
 * texts are looked up once as the overlay is built. Adverts also use the overlay's tick, for the
 * reward countdown or for the delay before the close button appears.
 */
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Core;

namespace Kelo7.Sdk.Sim;

/// <summary>Draws the simulated SDK's dialogs and adverts with our own UI, above every game canvas.</summary>
public sealed class SimOverlayPresenter : ISimPresenter
{
    private static readonly Color Panel = new(0.16f, 0.17f, 0.22f, 1f);
    private static readonly Color AdvertPanel = new(0.09f, 0.1f, 0.13f, 1f);
    private static readonly Color Accept = new(0.2f, 0.6f, 0.35f, 1f);
    private static readonly Color Neutral = new(0.4f, 0.42f, 0.5f, 1f);
    private static readonly Color Warning = new(1f, 0.8f, 0.25f, 1f);
    private static readonly Vector2 DialogSize = new(860, 720);
    private static readonly Vector2 ButtonSize = new(340, 120);

    public void ShowConsent(Action<bool> onAnswer)
    {
        var o = SimOverlay.Create("Consent", Panel, DialogSize);
        // The dialogs speak the player's language, as a publisher's own would, once the texts have loaded.
        keyed(o.AddText("Title", "Privacy and consent", new Vector2(0, 250), new Vector2(780, 90), 52, Color.white), "ui.publisher.consent.title");
        keyed(o.AddText("Message", "The publisher asks whether it may use data to personalise adverts. You can play either way.",
            new Vector2(0, 60), new Vector2(760, 260), 38, Color.white), "ui.publisher.consent.message");
        // The answer is the flag passed here, true for Agree and false for Decline; the dialog
        // offers no third way out.
        keyed(o.AddButton("Agree", "Agree", new Vector2(-190, -240), ButtonSize, Accept, () => { o.Close(); onAnswer(true); }), "ui.publisher.consent.agree");
        keyed(o.AddButton("Decline", "Decline", new Vector2(190, -240), ButtonSize, Neutral, () => { o.Close(); onAnswer(false); }), "ui.publisher.consent.decline");
    }

    public void ShowAlert(string title, string message, string button, Action onPressed)
    {
        var o = SimOverlay.Create("Alert", Panel, DialogSize);
        o.AddText("Title", title, new Vector2(0, 250), new Vector2(780, 90), 52, Warning);
        o.AddText("Message", message, new Vector2(0, 50), new Vector2(760, 280), 40, Color.white);
        // A missing or empty caption becomes OK, so the only way to close the alert always has a
        // readable label.
        o.AddButton("OK", string.IsNullOrEmpty(button) ? "OK" : button, new Vector2(0, -240), ButtonSize, Accept, () => { o.Close(); onPressed(); });
    }

    public void ShowExitDialog(Action<bool> onAnswer)
    {
        var o = SimOverlay.Create("Exit", Panel, DialogSize);
        keyed(o.AddText("Title", "Leave the game?", new Vector2(0, 200), new Vector2(780, 120), 52, Color.white), "ui.quit.title");
        keyed(o.AddButton("Quit", "Quit", new Vector2(-190, -200), ButtonSize, Neutral, () => { o.Close(); onAnswer(true); }), "ui.publisher.exit.quit");
        keyed(o.AddButton("Resume", "Keep playing", new Vector2(190, -200), ButtonSize, Accept, () => { o.Close(); onAnswer(false); }), "ui.publisher.exit.resume");
    }

    public void ShowRewarded(float seconds, Action<bool> onEnd)
    {
        // The close button works from the start, and closing early is how the player gives up the
        // reward: onEnd gets true only once the full time has run.
        var o = SimOverlay.Create("Rewarded", AdvertPanel, new Vector2(1080, 1920));
        o.AddText("Label", Localised("ui.publisher.advert.label", "SIMULATED ADVERT"), new Vector2(0, 500), new Vector2(1000, 120), 72, Warning);
        o.AddText("Kind", Localised("ui.publisher.advert.rewarded", "Rewarded video (no real advert is shown)"), new Vector2(0, 380), new Vector2(1000, 90), 40, Color.white);
        // The format is fetched once and reused by each tick, so the countdown does not search the
        // text table every frame.
        var countdownFormat = Localised("ui.publisher.advert.countdown", "Reward in {0} s");
        var countdown = o.AddText("Countdown", countdownText(countdownFormat, seconds), new Vector2(0, 0), new Vector2(1000, 160), 96, Color.white);
        // Shared by the two lambdas below: the tick sets it and the close button reports it.
        var finished = false;
        o.AddButton("Close", Localised("ui.common.close", "Close"), new Vector2(380, 820), new Vector2(240, 110), Neutral, () =>
        {
            o.Close();
            onEnd(finished);
        });
        o.OnTick((_, elapsed) =>
        {
            // Once the reward is earned the text stays put; without this return the tick would set
            // the same text again every frame.
            if (finished) return;
            if (elapsed >= seconds)
            {
                finished = true;
                countdown.text = Localised("ui.publisher.advert.earned", "Reward earned - close to continue");
                countdown.fontSize = 56;
                return;
            }
            countdown.text = countdownText(countdownFormat, seconds - elapsed);
        });
    }

    public void ShowInterstitial(string label, float closeDelaySeconds, Action onClosed)
    {
        var o = SimOverlay.Create("Interstitial", AdvertPanel, new Vector2(1080, 1920));
        o.AddText("Label", Localised("ui.publisher.advert.label", "SIMULATED ADVERT"), new Vector2(0, 300), new Vector2(1000, 120), 72, Warning);
        o.AddText("Kind", label, new Vector2(0, 160), new Vector2(1000, 90), 40, Color.white);
        var close = o.AddButton("Close", Localised("ui.common.close", "Close"), new Vector2(380, 820), new Vector2(240, 110), Neutral, () =>
        {
            o.Close();
            onClosed();
        });
        // With a delay of zero or less the button is usable at once, and the tick below then has
        // nothing to do.
        close.interactable = closeDelaySeconds <= 0;
        close.gameObject.SetActive(closeDelaySeconds <= 0);
        o.OnTick((_, elapsed) =>
        {
            // Waits for the delay, then acts once. With a delay of 3 seconds, a tick at 2.9
            // returns early, the first at 3 or more reveals the button, and later ones return
            // because it is already active.
            if (elapsed < closeDelaySeconds || close.gameObject.activeSelf) return;
            close.interactable = true;
            close.gameObject.SetActive(true);
        });
    }

    private static void keyed(Mimo.Engine.UI.Text text, string key) => LocalizeText.Attach(text.gameObject, key);

    /// <summary>
    /// The key goes on the caption's object, not on the button's own, because the Text component
    /// sits on the child.
    /// </summary>
    private static void keyed(Mimo.Engine.UI.Button button, string key) =>
        LocalizeText.Attach(button.GetComponentInChildren<Mimo.Engine.UI.Text>()!.gameObject, key);

    /// <summary>An advert's text in the player's language; English while the text table is not loaded.</summary>
    internal static string Localised(string key, string english) => Utils.TextHelper.GetTextByKey(key, english);

    /// <summary>
    /// Rounds up so that the display reaches 0 only when no time is left: with 5 seconds in total
    /// and 3.2 elapsed, 1.8 remain and the text shows 2.
    /// </summary>
    private static string countdownText(string format, float remaining) =>
        string.Format(CultureInfo.InvariantCulture, format, (int)MathF.Ceiling(remaining));
}
