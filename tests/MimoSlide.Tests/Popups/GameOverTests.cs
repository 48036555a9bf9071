/*
 * Plays the game-over popup through its score count, the reward boxes for new ranks and the replay
 * button. show hands over score and block count; the blocks are added to the experience, so 600
 * lead from rank 1 to 2 and 1501 to rank 3. Reward boxes then open one after another, and
 * claimBoxes or a direct click claims them. Replay is held while a rank-up show runs, and its
 * callbacks come after the popup has closed.
 */
using Mimo.Engine.Preferences;
using RT = C.GameplayConfig.RewardType;

namespace MimoSlide.Tests.PopupsTests;

public sealed class GameOverTests : PopupsFixture
{
    /// <summary>
    /// Waits only until the popup counts as open, not for its animations, so callers still see the
    /// score count from its start.
    /// </summary>
    private PopupGameOver show(int score, int blocks, int level = 1)
    {
        PopupGameOver.Show(new GameOverData { Score = score, BlockCount = blocks, Level = level },
            () => Calls.Add("replay"), () => Calls.Add("exit"));
        StepUntil(() => PopupGameOver.Instance is { IsOpen: true });
        return PopupGameOver.Instance!;
    }

    /// <summary>Claims every reward box as it opens, until none is left; returns the shown rewards.</summary>
    private List<(string Title, RT Type, int Amount)> claimBoxes(float seconds)
    {
        var shown = new List<(string, RT, int)>();
        // The loop runs for the whole time given and does not stop at a gap between boxes; too
        // short a time would miss the later ones.
        var end = Mimo.Engine.Time.Time.realtimeSinceStartup + seconds;
        while (Mimo.Engine.Time.Time.realtimeSinceStartup < end)
        {
            Host.Step();
            // A box is claimed only when no popup animation is running.
            if (PopupRewardReceive.Instance is { IsOpen: true } box && !GameStatics.IsAnimating)
            {
                var d = box.ShownData!;
                shown.Add((d.Title, d.Reward.Type, d.Reward.Amount));
                box.ClaimBt!.Click();
                Closed();
            }
        }
        return shown;
    }

    /// <summary>
    /// Each step is a fifth of the score, 20 for 100. A score of 4 rises by 1 and needs four steps,
    /// and 0 stays at its first text.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { "0", "20", "40", "60", "80", "100" })]
    [InlineData(4, new[] { "0", "1", "2", "3", "4" })]
    [InlineData(0, new[] { "0" })]
    public void Score_counts_up_in_fifths_on_real_time_and_then_the_title_plays(int score, string[] expected)
    {
        var popup = show(score, 10);
        // Game time runs at a quarter of its speed, so the count and the title can finish within
        // the 90 steps only if they follow real time.
        Mimo.Engine.Time.Time.timeScale = 0.25f;
        var seen = new List<string>();
        for (var i = 0; i < 90; i++)
        {
            Host.Step();
            var v = popup.ScoreText!.Value!;
            // Notes a text only when it differs from the last one, which turns 90 readings into
            // the list of distinct steps.
            if (seen.Count == 0 || seen[^1] != v) seen.Add(v);
        }
        Assert.Equal(expected, seen);
        Assert.True(popup.TitlePlaying);
        Assert.Contains(Host.RecordedAudio!.History, h => h.Clip == "game_over");
    }

    [Fact]
    public void Without_a_new_rank_replay_works_at_once_and_closes_before_the_title()
    {
        Profile.SetBestScore(50);
        var popup = show(80, 10);
        Assert.Equal(80, Profile.BestScore);
        Assert.False(popup.ReplayDisabled);
        // Only 0.2 s in, while the score is still counting, replay must already work.
        Host.Run(0.2f);
        popup.ReplayBt!.Click();
        Closed();
        Host.Run(1f);
        Assert.Equal(new[] { "replay", "exit" }, Calls);
        // A second after the close the title still has not started: closing cancels what was to
        // follow.
        Assert.False(popup.TitlePlaying);
        Assert.Contains("btn_play_gameover", Taps);
        Assert.Empty(Popups.Stacks);
    }

    [Fact]
    public void Ranks_one_to_three_show_the_welcome_gift_then_each_rank_and_grant_on_claim()
    {
        var gold = Profile.Gold;
        var popup = show(500, 1501); // rank 1 -> 3
        Assert.Equal(3, Profile.Rank);
        Assert.True(popup.ReplayDisabled);
        // The gift is not marked before its box is claimed: a box left open keeps the gift for later.
        Host.Run(5f);
        Assert.True(PopupRewardReceive.Instance is { IsOpen: true });
        Assert.True(Utils.UserHelper.NeedShowWelcomeGift());

        // Three boxes in a fixed order: the welcome gift, then rank 2, then rank 3, with the rank
        // at the end of the title.
        var shown = claimBoxes(6f);
        Assert.Equal(new[] { RT.Welcome, RT.Scratching, RT.Purring }, shown.Select(s => s.Type));
        Assert.EndsWith(": 2", shown[1].Title);
        Assert.EndsWith(": 3", shown[2].Title);
        // Taken together, the three claims give 60 gold, two Scratching and one Purring.
        Assert.Equal(gold + 60, Profile.Gold);
        Assert.False(Utils.UserHelper.NeedShowWelcomeGift());
        // Claimed ranks leave the list of open rewards, so they are not offered again.
        Assert.Empty(Profile.GetAllRankUnlocked());
        Assert.Equal(2, Profile.AmountSkillScratching);
        Assert.Equal(1, Profile.AmountSkillPurring);
        Assert.False(popup.ReplayDisabled);
    }

    [Fact]
    public void Replay_is_held_until_the_rank_up_show_ends()
    {
        var popup = show(10, 600); // rank 1 -> 2, no welcome gift yet
        Host.Run(4.9f);
        PopupRewardReceive.Instance!.ClaimBt!.Click();
        Host.Run(2.6f); // 7.5 s
        // A click at 7.5 s is ignored although the box has been claimed; the same click at 7.9 s
        // closes the popup.
        popup.ReplayBt!.Click();
        Assert.Empty(Calls);
        Host.Run(0.4f); // 7.9 s
        popup.ReplayBt.Click();
        Closed();
        Assert.Equal(new[] { "replay", "exit" }, Calls);
    }

    [Fact]
    public void A_first_rank_up_to_two_marks_the_welcome_gift_so_no_later_game_shows_it()
    {
        var popup = show(10, 600);
        Host.Run(5f);
        Assert.True(PopupRewardReceive.Instance is { IsOpen: true });
        Assert.False(Utils.UserHelper.NeedShowWelcomeGift()); // marked as the rank box shows, before its claim
        var first = claimBoxes(9f);
        Assert.Equal(new[] { RT.Scratching }, first.Select(s => s.Type));
        popup.ReplayBt!.Click();
        Closed();

        // Taken after the first game, so the unchanged amount at the end shows that the second one
        // paid no welcome gold.
        var gold = Profile.Gold;
        // Reaching rank 3 in two games gives only the Purring box, unlike the jump from 1 to 3 in
        // one game, which brings the gift too.
        show(10, 1000); // exp 1600: rank 3
        var second = claimBoxes(9f);
        Assert.Equal(new[] { RT.Purring }, second.Select(s => s.Type));
        Assert.Equal(gold, Profile.Gold);
    }

    [Fact]
    public void A_Robinhood_rank_box_for_an_owner_grants_the_sixty_gold_it_shows_and_keeps_the_selected_cat()
    {
        Profile.SetExp(2000); // rank 3, its rewards already earned
        Profile.UnlockCharacter(1);
        Profile.SetCurrentChacracterSkin(0);
        // Marks the welcome gift as done, so its box cannot join the one under test.
        Utils.UserHelper.ClaimedWelcomeGift();
        var gold = Profile.Gold;

        show(10, 1000); // exp 3000: rank 4, whose reward is Robinhood
        var shown = claimBoxes(9f);

        // Cat 1 is already owned, so the box shows and pays 60 gold in place of the cat.
        Assert.Equal(new[] { (RT.Gold, 60) }, shown.Select(s => (s.Type, s.Amount)));
        Assert.Equal(gold + 60, Profile.Gold);
        // The reward names cat 1, yet the chosen cat 0 must stay chosen.
        Assert.Equal(0, Profile.CurrentCharacterSkin);
        Assert.Empty(Profile.GetAllRankUnlocked());
    }

    [Fact]
    public void A_character_trial_ends_at_the_next_game_over()
    {
        Profile.SetChacracterSkinTrial(3);
        show(10, 10);
        // Opening the popup is enough to end the trial; nothing is clicked or closed first.
        Assert.Equal(0, Profile.CharacterSkinTrial);
    }
}
