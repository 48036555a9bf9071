/*
 * Runs popups through opening, stacking and closing on simulated time. The constructor registers
 * the templates and loads a placeholder scene for them to live in. Showing a popup takes frames,
 * so tests wait for Instance and then run the clock past the animation before clicking.
 * Popups.Stacks and GameStatics.IsAnimating are shared state that must be right again after each
 * close.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Time;

namespace MimoSlide.Tests.Core;

public sealed class PopupTests : CoreFixture
{
    public PopupTests()
    {
        PopupTemplates.Register(Runtime.Resources);
        Runtime.Scenes.Register("S", MimoSlide.CoreScenes.Placeholder("S"));
        Runtime.Scenes.LoadScene("S");
        Host.Step(2);
    }

    /// <summary>
    /// Waits until the box exists. If it is already open the wait ends at once, and the caller gets
    /// the same box with new data.
    /// </summary>
    private PopupMessageBox ShowBox(string title, Action? onExit)
    {
        PopupMessageBox.Show(new MessageBoxData { Title = title, UseOkButton = true }, onExit);
        StepUntil(() => PopupMessageBox.Instance is not null);
        return PopupMessageBox.Instance!;
    }

    [Fact]
    public void Message_box_over_a_yes_no_box_leaves_it_unchanged_and_yes_no_replays_the_one_below()
    {
        PopupYesNo.ShowYesNo("q", "?", null, "Yes", null);
        StepUntil(() => PopupYesNo.Instance is not null);
        // Long enough for the opening animation to finish before the next popup comes up.
        Host.Run(0.5f);
        var exits = 0;
        var box = ShowBox("t", () => exits++);
        Assert.Equal(2, Popups.Stacks.Count);
        Host.Run(0.5f);
        box.OKBt!.Click();
        // The click only starts the close. The callback count and the stack are checked after 0.2
        // s, past the 0.15 s the close takes.
        Assert.True(GameStatics.IsAnimating);
        Host.Run(0.2f);
        Assert.Equal(1, exits);
        Assert.Equal(new Popups[] { PopupYesNo.Instance! }, Popups.Stacks);
        Assert.False(Popups.DisappearIgnoreNextAppear);
        Assert.False(GameStatics.IsAnimating);
    }

    [Fact]
    public void Showing_the_message_box_again_while_open_keeps_one_handler_and_both_callbacks()
    {
        var calls = new List<string>();
        var box = ShowBox("first", () => calls.Add("first"));
        ShowBox("second", () => calls.Add("second"));
        // A second Show reuses the open box, so it takes one place in the stack. The newer data is
        // displayed, and one click runs both callbacks in the order they were given.
        Assert.Single(Popups.Stacks);
        Assert.Equal("second", box.ShownData!.Title);
        Host.Run(0.5f);
        box.OKBt!.Click();
        Host.Run(0.3f);
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.Empty(Popups.Stacks);
    }

    [Fact]
    public void A_message_shown_while_the_box_closes_opens_after_the_close_and_keeps_its_own_callback()
    {
        var calls = new List<string>();
        var box = ShowBox("first", () => calls.Add("first"));
        Host.Run(0.5f);
        box.OKBt!.Click();
        Host.Run(0.05f); // inside the 0.15 s close
        PopupMessageBox.Show(new MessageBoxData { Title = "second", UseOkButton = true }, () => calls.Add("second"));
        // Covers the 0.1 s left of the close plus a full opening of about 0.43 s.
        Host.Run(0.6f);
        // The second callback belongs to the reopened box and must wait for its own click.
        Assert.Equal(new[] { "first" }, calls);
        Assert.Equal("second", box.ShownData!.Title);
        Assert.Equal(new Popups[] { box }, Popups.Stacks);
        Assert.Equal(1f, box.Root!.alpha);
        box.OKBt.Click();
        Host.Run(0.3f);
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.Empty(Popups.Stacks);
    }

    [Fact]
    public void Show_animation_timing_at_speed_three()
    {
        var box = ShowBox("t", null);
        var panel = box.Panel!.transform;
        Assert.Equal(0.75f, panel.localScale.X, 3);
        Assert.True(GameStatics.IsAnimating);
        // After 0.07 s the panel has not visibly moved from 0.75; by 0.43 s in all it must have
        // reached full size and released the animation flag.
        Host.Run(0.07f);
        Assert.Equal(0.75f, panel.localScale.X, 2);
        Host.Run(0.36f);
        Assert.Equal(1f, panel.localScale.X, 3);
        Assert.False(GameStatics.IsAnimating);
    }

    [Fact]
    public void A_popup_destroyed_with_its_scene_leaves_the_stack()
    {
        var box = ShowBox("t", null);
        Assert.Equal("S", box.gameObject.scene.name);
        // Reloading the scene destroys the box in the middle of its opening. Both the stack entry
        // and the animation flag have to be cleared, or input that waits for the animation would
        // stay blocked.
        Runtime.Scenes.LoadScene("S");
        Host.Step(2);
        Assert.False(box);
        Assert.Empty(Popups.Stacks);
        Assert.False(GameStatics.IsAnimating);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_show()
    {
        var box = ShowBox("t", null);
        // The host still steps for a second, but the animation follows scaled time and stays at
        // its first frame.
        Time.timeScale = 0;
        Host.Run(1f);
        Assert.True(GameStatics.IsAnimating);
        Assert.Equal(0.75f, box.Panel!.transform.localScale.X, 3);
    }
}
