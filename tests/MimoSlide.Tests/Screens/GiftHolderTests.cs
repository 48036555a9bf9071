/*
 * Checks the holder that parks gift rewards on the in-game screen, first its behaviour and then
 * its layout. The behaviour tests open the holder, park rewards in it and either let its countdown
 * run out or tap it, watching its events, the granted rewards and the game's claim counters.
 * Private steps of the screen are reached by reflection. The layout test compares world rectangles
 * of the open panel with its neighbours.
 */
using Mimo.Engine.Core;
using Rw = C.GameplayConfig.Reward;
using RwType = C.GameplayConfig.RewardType;

namespace MimoSlide.Tests.Screens;

public class GiftHolderTests : ScreenFixture
{
    [Fact]
    public void A_parked_reward_counts_down_ten_seconds_of_game_time_then_the_holder_closes()
    {
        var screen = OpenScreen();
        var holder = screen.GiftHolder!;
        var hidden = new List<bool>();
        holder.OnHideBlockRewards += hidden.Add;
        holder.Show();
        holder.SetRewards(new List<Rw> { new(RwType.Silver, 40) });
        Host.Run(4f);
        // 4 of the 10 seconds are gone, so the text must begin with 6.0; cutting it to three
        // characters ignores any further digits.
        Assert.Equal("6.0", holder.Timer!.Value!.Substring(0, 3));
        Mimo.Engine.Time.Time.timeScale = 0f;
        Host.Run(5f);
        Assert.True(holder.IsCounting);
        Mimo.Engine.Time.Time.timeScale = 1f;
        // With the 4 seconds before the stop this makes 10.1 seconds of running time, just past
        // the limit.
        Host.Run(6.1f);
        Assert.False(holder.IsCounting);
        Assert.False(holder.IsOpen);
        Assert.Equal(new[] { false }, hidden);
    }

    [Fact]
    public void Only_the_first_tap_claims()
    {
        var screen = OpenScreen();
        var holder = screen.GiftHolder!;
        var claims = 0;
        holder.OnClaimGiftBlockRewards += _ => claims++;
        holder.Show();
        holder.SetRewards(new List<Rw> { new(RwType.Gold, 5) });
        holder.click();
        // No frame passes between the two taps, so the first must refuse the second at once, not
        // on a later update.
        holder.click();
        Assert.Equal(1, claims);
        Assert.False(holder.IsCounting);
    }

    [Fact]
    public void A_small_gold_gift_is_granted_at_once_and_a_replay_cannot_take_it_back()
    {
        var granted = new List<Rw>();
        // The static hook sends grants to this list, which makes both their number and their
        // amounts visible.
        Scenes.GameplayController.GrantReward = granted.Add;
        var screen = OpenScreen();
        // The method is private and found by its name as text, so renaming it compiles but makes
        // the lookup null and the call fail.
        var claim = typeof(Scenes.GameplayController).GetMethod("claimFreeGoldGiftBlocks",
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        claim.Invoke(screen, new object[] { new Rw(RwType.Gold, 2) });
        Assert.Single(granted);
        screen.replay();
        // Gives a late second grant time to reach the list before it is counted again.
        Host.Run(2f);
        Assert.Single(granted);
        Assert.Equal(2, granted[0].Amount);
    }

    [Fact]
    public void A_holder_claim_counts_as_a_gift_button_claim_not_a_gift_block_claim()
    {
        var granted = new List<Rw>();
        Scenes.GameplayController.GrantReward = granted.Add;
        var screen = OpenScreen();
        var holder = screen.GiftHolder!;
        holder.Show();
        holder.SetRewards(new List<Rw> { new(RwType.Silver, 40) });
        holder.click();
        var counters = screen.GameController.GameOverData;
        Assert.Equal((1, 0), (counters.NumGiftButtonClaim, counters.NumGiftBlockClaim));
        Assert.Equal(40, Assert.Single(granted).Amount);
        Assert.False(holder.IsOpen);
    }

    [Fact]
    public void Parking_nothing_closes_the_holder_it_opened()
    {
        var screen = OpenScreen();
        var holder = screen.GiftHolder!;
        holder.Show();
        // The empty list is itself the one argument, so it has to be wrapped in an object array.
        typeof(Scenes.GameplayController).GetMethod("saveGiftBlocks", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(screen, new object[] { new List<Rw>() });
        Assert.False(holder.IsOpen);
    }
}

public class GiftHolderLayoutTests : ScreenFixture
{
    private static Rect screenRect(RectTransform rt)
    {
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        rt.GetWorldCorners(c);
        // Corners 0 and 2 are diagonal and are taken as the lowest and the highest, which holds
        // for a rect that is neither rotated nor mirrored.
        return Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    /// <summary>
    /// The comparisons are strict, so rects that only share an edge do not overlap: for 0 to 10
    /// beside 10 to 20, 10 &lt; 10 fails.
    /// </summary>
    private static bool overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    [Fact]
    public void The_open_holder_shows_a_gift_and_covers_neither_the_level_bar_nor_the_best_score_nor_the_board()
    {
        var screen = OpenScreen();
        var holder = screen.GiftHolder!;
        holder.Show();
        Host.Run(0.7f);
        var panel = screenRect(holder._panel!);
        // Guards the overlap checks below, since a panel that is still collapsed could miss its
        // neighbours and pass without proving anything.
        Assert.True(panel.width > 150, "the holder did not open: " + panel);
        // Before its reward lands it already shows a wrapped gift, not an empty slab.
        Assert.True(holder._p1!.activeInHierarchy);
        Assert.Same(holder._waitingSprite, holder._imageIcons[0]!.sprite);

        var level = screen.levelProcess!;
        foreach (var (what, rt) in new[]
                 {
                     ("level track", level.process!.transform.parent as RectTransform),
                     ("score", level.textScore!.transform),
                     ("best score", screen.BoarBestScore!.transform),
                     ("board", screen.GameController!.transform),
                 })
            Assert.False(overlap(panel, screenRect(rt!)), $"the holder {panel} covers the {what} {screenRect(rt!)}");

        holder.SetRewards(new List<Rw> { new(RwType.Silver, 120) });
        Host.Run(0.2f);
        Assert.Equal("120", holder.Rw1Count!.Value);
    }
}
