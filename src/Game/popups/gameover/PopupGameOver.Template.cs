/*
 * Builds the game over popup's object tree in code and stores the parts that the running popup
 * fills or animates in its fields. What belongs to a later moment starts inactive or at zero
 * scale: finishIncreaseScore brings in the title and fireworks, breakNewRank the dimmer and rank
 * effects, and updateFreeGift the gift button. The order of creation matters, because later
 * siblings are drawn over earlier ones.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using MimoSlide.Art;
using UI;

public sealed partial class PopupGameOver
{
    /// <summary>
    /// The title on top, the rank bar and fish counters in a row under it (inside the panel, clear of
    /// the dimmed HUD), the big score with the best score, the replay button, and the dimmer with the
    /// rank light and burst for the rank-up show.
    /// </summary>
    public static GameObject BuildTemplate()
    {
        // Children are placed from the panel's centre, so the top edge is at y 560 and the title,
        // centred at 550, lies across it.
        var size = new Vector2(940, 1120);
        var (root, panel) = PopupTemplates.Frame<PopupGameOver>("Popup Game Over", size, out var popup);

        var title = PopupKit.Holder(panel, "animGameOver", new Vector2(0, size.Y / 2 - 10), new Vector2(820, 180));
        var ribbon = PopupKit.Icon(title.transform, "Ribbon", SpritePaths.Ribbon, Vector2.Zero, new Vector2(820, 180), Palette.Strawberry);
        // Without the aspect lock the ribbon fills the whole 820 by 180 area, and slicing keeps
        // its ends from being stretched.
        ribbon.preserveAspect = false;
        if (ribbon.sprite is not null) ribbon.type = Image.Type.Sliced;
        PopupKit.Label(title.transform, "Title", new Vector2(0, 12), new Vector2(760, 120), 72, PopupKit.TextWhite, outline: true).Value =
            PopupKit.Text("ui.gameover.title");
        // Stays hidden until the score has been counted up.
        title.SetActive(false);
        popup.animGameOver = title;
        var particles = PopupKit.Holder(panel, "animParticle", new Vector2(0, size.Y / 2 - 10), new Vector2(900, 260));
        for (var i = 0; i < 6; i++)
        {
            // The six sparkles stand 156 apart from x -390 to 390, alternating between y 90 and
            // -80 so they frame the title above and below.
            var s = PopupKit.Icon(particles.transform, "Sparkle " + i, SpritePaths.Sparkle,
                new Vector2(-390 + i * 156, (i % 2 == 0 ? 90 : -80)), new Vector2(60, 60));
            PopupFx.Bob(s.transform, 14 + i * 2);
        }
        particles.SetActive(false);
        popup.animParticle = particles;

        popup.YourScoreText = PopupKit.Label(panel, "YourScoreText", new Vector2(0, 235), new Vector2(700, 90), 56);
        // This caption is set once here; Init animates its scale and leaves the text alone.
        popup.YourScoreText.Value = PopupKit.Text("ui.gameover.your_score");
        var scoreCard = PopupKit.Card(panel, "Score Card", new Vector2(0, 65), new Vector2(720, 260));
        popup.ScoreText = PopupKit.Label(scoreCard.transform, "ScoreText", new Vector2(0, 10), new Vector2(700, 220), 170, PopupKit.TextWhite, outline: true);
        var best = PopupKit.Holder(panel, "Best", new Vector2(0, -125), new Vector2(700, 90));
        PopupKit.Icon(best.transform, "Trophy", SpritePaths.Trophy, new Vector2(-230, 0), new Vector2(80, 80), Palette.Gold);
        popup.BestScoreText = PopupKit.Label(best.transform, "BestScoreText", new Vector2(40, 0), new Vector2(520, 90), 52);

        // The leading spaces push the caption to the right, away from the play icon placed at x
        // -190.
        popup.ReplayBt = PopupKit.Button(panel, "ReplayBt", new Vector2(0, -310), SpritePaths.ButtonGreen,
            "   " + PopupKit.Text("ui.gameover.replay"), new Vector2(560, 170), 64);
        PopupKit.Icon(popup.ReplayBt.transform, "Play", SpritePaths.Play, new Vector2(-190, 4), new Vector2(90, 90), PopupKit.TextWhite);

        // Shares its row with the round buttons below. It starts hidden, and updateFreeGift shows
        // it while at least one hour is left.
        popup.FreeGiftBt = PopupKit.Button(panel, "FreeGiftBt", new Vector2(0, -460), SpritePaths.ButtonOrange, string.Empty, new Vector2(240, 120));
        PopupKit.Icon(popup.FreeGiftBt.transform, "Gift", SpritePaths.Gift, new Vector2(-70, 6), new Vector2(90, 90));
        popup.FreeGiftDayText = PopupKit.Label(popup.FreeGiftBt.transform, "FreeGiftDayText", new Vector2(40, 0), new Vector2(150, 100), 32, PopupKit.TextWhite);
        popup.FreeGiftBt.gameObject.SetActive(false);

        popup.ShareBt = PopupKit.IconButton(panel, "ShareBt", new Vector2(-110, -460), SpritePaths.RoundButtonBlue, SpritePaths.Arrow, 120);
        popup.ScoreBt = PopupKit.IconButton(panel, "ScoreBt", new Vector2(40, -460), SpritePaths.RoundButtonBlue, SpritePaths.Trophy, 120);
        popup.RateBt = PopupKit.IconButton(panel, "RateBt", new Vector2(190, -460), SpritePaths.RoundButtonOrange, SpritePaths.Star, 120);
        popup.ShopBt = PopupKit.IconButton(panel, "ShopBt", new Vector2(340, -460), SpritePaths.RoundButtonGreen, SpritePaths.Plus, 120);
        popup.MembershipBt = PopupKit.IconButton(panel, "MembershipBt", new Vector2(300, -460), SpritePaths.RoundButtonPink, SpritePaths.Heart, 120);
        // The shop is later work: its button stays hidden.
        foreach (var b in new[] { popup.ShareBt, popup.ScoreBt, popup.RateBt, popup.ShopBt, popup.MembershipBt }) b.gameObject.SetActive(false);

        // Spans x 15 to 455 at the same height as the rank bar's resting place, so the bar has the
        // left half of the row.
        var fish = PopupKit.Holder(panel, "Fish", new Vector2(235, 370), new Vector2(440, 110));
        PopupKit.Card(fish.transform, "Back", Vector2.Zero, new Vector2(440, 100), dark: true);
        PopupKit.Icon(fish.transform, "Silver", SpritePaths.CoinSilver, new Vector2(-180, 0), new Vector2(80, 80), Palette.Silver);
        popup.lbSliverFish = PopupKit.Plain(fish.transform, "lbSliverFish", new Vector2(-80, 0), new Vector2(130, 80), 44, PopupKit.TextWhite);
        PopupKit.Icon(fish.transform, "Gold", SpritePaths.CoinGold, new Vector2(40, 0), new Vector2(80, 80), Palette.Gold);
        popup.lbGoldFish = PopupKit.Plain(fish.transform, "lbGoldFish", new Vector2(140, 0), new Vector2(130, 80), 44, PopupKit.TextWhite);

        var dim = PopupKit.Icon(panel, "BgClaimReward", SpritePaths.Shield, Vector2.Zero, new Vector2(1400, 2400), new Color(0, 0, 0, 1));
        // Without its sprite the image is a plain rectangle. At 1400 by 2400 it reaches well past
        // the 940 by 1120 panel.
        dim.sprite = null;
        dim.color = new Color(0, 0, 0, 0);
        // While active, the dimmer catches taps meant for what lies under it, even at zero alpha;
        // that is why it is switched off and not just faded out.
        dim.raycastTarget = true;
        dim.gameObject.SetActive(false);
        popup.BgClaimReward = dim;

        // Created after the dimmer, so the bar stays bright above it during the rank-up show. The
        // position is the same constant that breakNewRank moves the bar back to.
        popup.rankProcess = RankBar.Build(panel, "rankProcess", new Vector2(RankBarRest.X, RankBarRest.Y));
        var light = PopupKit.Icon(popup.rankProcess.transform, "EffectLightNewRank", SpritePaths.Glow, Vector2.Zero, new Vector2(700, 700));
        light.color = new Color(1f, 0.92f, 0.55f, 0.9f);
        // The light is a child of the bar and travels with it; as first sibling it is drawn behind
        // the bar's other parts.
        light.transform.SetAsFirstSibling();
        // breakNewRank grows the light from zero to full size and shrinks it again.
        light.transform.localScale = Vector3.Zero;
        popup.EffectLightNewRank = light.gameObject;
        var burst = PopupKit.Holder(popup.rankProcess.transform, "EffectFireworkNewRank", Vector2.Zero, new Vector2(500, 500));
        for (var i = 0; i < 10; i++)
        {
            // Ten stars in steps of 36 degrees on a circle of radius 200: star 5 lands at (-200,
            // 0).
            var a = i * MathF.PI / 5;
            PopupKit.Icon(burst.transform, "Star " + i, SpritePaths.Star, new Vector2(MathF.Cos(a) * 200, MathF.Sin(a) * 200), new Vector2(70, 70));
        }
        burst.SetActive(false);
        popup.EffectFireworkNewRank = burst;

        var colours = new[] { Palette.Gold, Palette.Strawberry, Palette.Mint, Palette.Sky };
        // The delays keep the three bursts apart. Each firework repeats at the same interval, so
        // the offsets of 0.45 s persist.
        popup.ListFirework = new[]
        {
            EffectFirework.Build(panel, "Firework 1", new Vector2(-300, 400), 0f, colours),
            EffectFirework.Build(panel, "Firework 2", new Vector2(300, 450), 0.45f, colours),
            EffectFirework.Build(panel, "Firework 3", new Vector2(0, 580), 0.9f, colours),
        };
        // Each one is moved to index 1 in turn, which leaves them in the order 3, 2, 1 right after
        // the panel's first child. They are thus drawn behind the score, the buttons and the
        // dimmer.
        foreach (var fw in popup.ListFirework) fw.transform.SetSiblingIndex(1);
        return root;
    }
}
