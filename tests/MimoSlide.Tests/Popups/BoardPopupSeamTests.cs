/*
 * Checks GameBoardServices as the board would use it. One test opens the gift popup and answers
 * it, with the callbacks noted in Calls; the other raises OnSceneOpen by hand before and after a
 * listener is removed.
 */
using Gameplay;

namespace MimoSlide.Tests.PopupsTests;

/// <summary>The board's adapter opens the board's popups and follows scene openings.</summary>
public sealed class BoardPopupSeamTests : PopupsFixture
{
    private static readonly C.GameplayConfig.Reward Gift = new(C.GameplayConfig.RewardType.Thunderball, 1);

    [Fact]
    public void The_gift_claim_opens_only_with_a_reward_and_answers_through_its_buttons()
    {
        var services = new GameBoardServices();
        // Without a reward the answer is false, and the single "yes" at the end shows that this
        // call ran no callback.
        Assert.False(services.ShowClaimGiftPopup(null, () => Calls.Add("yes"), () => Calls.Add("no")));
        Assert.True(services.ShowClaimGiftPopup(Gift, () => Calls.Add("yes"), () => Calls.Add("no")));
        var popup = Opened(() => PopupClaimGift.Instance);
        popup.YesBtn!.Click();
        Closed();
        Assert.Equal(new[] { "yes" }, Calls);
    }

    [Fact]
    public void Scene_open_listeners_hear_scene_names_until_removed()
    {
        var services = new GameBoardServices();
        var heard = new List<string>();
        Action<string> listener = heard.Add;
        var loading = new Mimo.Engine.Core.GameObject("Loading").AddComponent<Scenes.Loading>();
        services.AddSceneOpenListener(listener);
        ZZ.SceneManager.OnSceneOpen?.Invoke(loading);
        // The second invoke follows the removal, so the list must stay at one name.
        services.RemoveSceneOpenListener(listener);
        ZZ.SceneManager.OnSceneOpen?.Invoke(loading);
        Assert.Equal(new[] { "Loading" }, heard);
    }
}
