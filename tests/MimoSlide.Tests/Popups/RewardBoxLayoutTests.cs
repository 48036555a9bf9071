/*
 * Measures the reward popup on screen to catch overlapping or escaping parts. For several reward
 * types it shows the popup with very long wordings, turns the visible parts into screen
 * rectangles, and checks the ribbon's position, that the other parts stay inside the panel and
 * that no two parts overlap. Texts must also be set to shrink to fit.
 */
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using RT = C.GameplayConfig.RewardType;

namespace MimoSlide.Tests.PopupsTests;

public sealed class RewardBoxLayoutTests : PopupsFixture
{
    private static Rect screenRect(RectTransform rt)
    {
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        rt.GetWorldCorners(c);
        // Takes corners 0 and 2 as the lowest and highest points, which holds for rectangles that
        // are not rotated or flipped.
        return Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge pass: 0 to 10 and 10 to
    /// 20 do not overlap.
    /// </summary>
    private static bool overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    // The longest wordings the table holds for these places (Russian), so every language fits.
    private const string LongTitle = "Приветственный подарок";
    private const string LongDescription = "Спасибо, что играете в Mimo Slide! Вот немного золотых рыбок для начала.";

    [Theory]
    [InlineData(RT.Gold)]
    [InlineData(RT.Silver)]
    [InlineData(RT.Welcome)]
    [InlineData(RT.Scratching)]
    public void The_ribbon_sits_on_the_panel_and_no_text_touches_another(RT type)
    {
        PopupRewardReceive.Show(new RewardReceiveData { Title = LongTitle, ButtonTitle = "Забрать", Reward = new C.GameplayConfig.Reward(type, 250) }, null, null);
        Host.Run(1f);
        var popup = PopupRewardReceive.Instance!;
        var row = popup.RwPanel!.Current!.GetComponent<UI.Reward>()!;
        // Replaced after the popup has built its row, so a frame has to run before anything is
        // measured.
        row.Description!.Value = LongDescription;
        Host.Step();

        var panel = screenRect(popup.PanelRect!);
        var ribbon = screenRect((RectTransform)popup.Title!.transform.parent!);
        // The ribbon's centre may lie at most half its height from the panel's top edge. With the
        // top at 100 and a height of 40, that allows 80 to 120.
        Assert.InRange(ribbon.center.Y, panel.yMax - ribbon.height / 2, panel.yMax + ribbon.height / 2);

        var parts = new List<(string Name, Rect Rect)>
        {
            ("ribbon", ribbon),
            ("icon", screenRect(row.transform.Find("Icon")!)),
            ("button", screenRect(popup.ClaimBt!.transform)),
        };
        foreach (var t in new[] { row.Amount!, row.Name!, row.Description! })
            if (t.gameObject.activeInHierarchy) parts.Add((t.name, screenRect(t.transform)));
        if (popup.TextReward!.activeInHierarchy) parts.Add(("caption", screenRect(popup.TextReward.transform)));
        // Skips the ribbon, the first entry, because it may stick out above the panel.
        foreach (var p in parts.Skip(1))
            Assert.True(p.Rect.yMin >= panel.yMin && p.Rect.yMax <= panel.yMax, $"{p.Name} {p.Rect} leaves the panel {panel}");
        // Starting j after i compares each pair once and never a part with itself; five parts give
        // ten pairs.
        for (var i = 0; i < parts.Count; i++)
        for (var j = i + 1; j < parts.Count; j++)
            Assert.False(overlap(parts[i].Rect, parts[j].Rect), $"{parts[i].Name} {parts[i].Rect} touches {parts[j].Name} {parts[j].Rect}");
        // A long wording shrinks to its rect rather than running out of it.
        foreach (var t in row.GetComponentsInChildren<Text>().Append(popup.Title._text!))
            Assert.True(t.resizeTextForBestFit, t.name + " does not fit its text to its rect");
    }
}
