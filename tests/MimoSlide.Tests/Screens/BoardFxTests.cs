using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace MimoSlide.Tests.Screens;

public class BoardFxTests : ScreenFixture
{
    [Fact]
    public void Score_labels_rise_over_their_blocks_and_are_gone_after_their_time()
    {
        var screen = OpenScreen();
        Host.StepUntil(() => screen.GameController.Blocks.Count > 0, 2000);
        var block = screen.GameController.Blocks[0];
        var fx = screen.Fx!;
        fx.ScoreLabel(block, 120, 1);
        var label = fx.Layer.GetComponentsInChildren<Text>().Single(t => t.text == "120");
        var startY = label.transform.anchoredPosition.Y;
        Assert.Equal(block.AnchorPosition.Y + 60, startY, 1);
        Host.Run(0.3f);
        Assert.True(label.color.a > 0.9f);
        Assert.True(label.transform.anchoredPosition.Y > startY + 20);
        Host.Run(1.0f);
        Assert.DoesNotContain(fx.Layer.GetComponentsInChildren<Text>(), t => t && t.text == "120");
    }
}

public class BannerLayoutTests : ScreenFixture
{
    private static Mimo.Engine.Core.Rect screenRect(RectTransform rt)
    {
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        rt.GetWorldCorners(c);
        return Mimo.Engine.Core.Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    private static bool overlap(Mimo.Engine.Core.Rect a, Mimo.Engine.Core.Rect b) =>
        a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void Banners_that_come_together_never_cover_each_other()
    {
        var screen = OpenScreen();
        var fx = screen.Fx!;
        fx.Combo(4);
        fx.BestScore();
        fx.LevelUp(7);
        Host.Run(0.6f); // each has popped in and risen part of the way
        var roots = new[] { "combo", "best_score", "LevelUp" }
            .Select(n => fx.BannerLayer.Find(n) ?? throw new Xunit.Sdk.XunitException(n + " not shown")).ToList();
        for (var t = 0; t < 10; t++)
        {
            var rects = roots.Where(r => r && r.gameObject.activeInHierarchy)
                .SelectMany(r => r.GetComponentsInChildren<Text>().Select(x => (r.name, rect: screenRect(x.rectTransform)))).ToList();
            foreach (var a in rects)
            foreach (var b in rects)
                if (a.name != b.name) Assert.False(overlap(a.rect, b.rect), $"{a.name} {a.rect} covers {b.name} {b.rect}");
            Host.Run(0.1f);
        }
    }

    [Fact]
    public void A_long_word_shrinks_to_its_banner()
    {
        var screen = OpenScreen();
        var fx = screen.Fx!;
        fx.Combo(30);
        Host.Run(0.6f);
        var big = fx.BannerLayer.Find("combo")!.GetComponentsInChildren<Text>().First();
        Assert.True(big.resizeTextForBestFit);
        Assert.Equal(HorizontalWrapMode.Wrap, big.horizontalOverflow);
    }
}

public class HintArrowTests : ScreenFixture
{
    [Theory]
    [InlineData(2, -3, -420f)]
    [InlineData(1, 2, 240f)]
    [InlineData(3, 1, 240f)]
    [InlineData(4, -1, -300f)]
    public void The_travel_reaches_the_slides_far_end(int width, int deltaX, float travel) =>
        Assert.Equal(travel, Gameplay.HintEffect.TravelOf(width, deltaX));

    [Theory]
    [InlineData(-3)]
    [InlineData(2)]
    public void The_arrow_runs_the_slides_length_and_starts_over(int deltaX)
    {
        var screen = OpenScreen();
        Host.StepUntil(() => screen.GameController!.Blocks.Count > 0, 2000);
        var block = screen.GameController!.Blocks[0];
        var travel = Gameplay.HintEffect.TravelOf(block.Size.x, deltaX);
        screen.GameController.EffectController.ShowHintEffect(block, deltaX);
        Host.Step();
        var fx = Gameplay.HintEffect.Objects.Select(o => o.GetComponent<Gameplay.HintEffect>()).Single(f => f is { IsGhost: false })!;
        var arrow = fx.Arrow!.transform.Find("arrow")!;
        var xs = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            Host.Step();
            xs.Add(arrow.localPosition.X);
        }
        var far = travel < 0 ? xs.Min() : xs.Max();
        Assert.InRange(far, travel - 15, travel + 15);
        // It starts over from the block rather than swinging back.
        Assert.Contains(xs.Skip(45), x => Math.Abs(x) < Math.Abs(travel) * 0.3f);
    }
}

public class BoardLookTests : ScreenFixture
{
    [Fact]
    public void The_incoming_row_is_dimmed_and_a_row_that_rises_lights_up()
    {
        var screen = OpenScreen();
        var board = screen.GameController!;
        Assert.True(Host.StepUntil(() => board.State == Gameplay.GameController.GameState.Ready && !board.IsResolving, 2000));
        Host.Step();
        foreach (var b in board.Blocks.Where(b => b && b.IsActive))
        {
            var color = b.GetComponent<Image>()!.color;
            if (b.BoardPosition.y == 0) Assert.Equal(Gameplay.Effects.BlockDecor.IncomingTint, color);
            else Assert.Equal(Mimo.Engine.Core.Color.white, color);
        }
        Assert.Contains(board.Blocks, b => b && b.BoardPosition.y == 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Scratched_and_purred_blocks_leave_as_copies_that_animate_out(bool scratching)
    {
        var screen = OpenScreen();
        var board = screen.GameController!;
        Assert.True(Host.StepUntil(() => board.State == Gameplay.GameController.GameState.Ready && !board.IsResolving, 2000));
        var targets = board.Blocks.Where(b => b && b.BoardPosition.y >= 1).Take(3).ToList();
        var fx = screen.Fx!;
        if (scratching) fx.Scratching(targets);
        else fx.Purring(null, targets);
        Assert.True(Host.StepUntil(() => fx.Layer.GetComponentsInChildren<Image>().Any(i => i.name.StartsWith("leaving_")), 300),
            "no block copy stayed to animate out");
        var copy = fx.Layer.GetComponentsInChildren<Image>().First(i => i.name.StartsWith("leaving_"));
        var start = copy.transform.localScale;
        Host.Run(0.4f);
        Assert.True(!copy || copy.transform.localScale != start, "the copy does not move");
        Host.Run(1.5f);
        Assert.DoesNotContain(fx.Layer.GetComponentsInChildren<Image>(), i => i && i.name.StartsWith("leaving_"));
    }
}
