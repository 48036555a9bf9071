/*
 * Checks how buttons, events, toggles and toggle groups answer simulated touches and values set
 * from code. Apart from the event test, which invokes its event directly, the tests build a small
 * canvas, drive it through Host and then compare component state, recorded callbacks or draw
 * commands. Callbacks are collected in counters and lists, so a missing, repeated or misordered
 * report fails just as a wrong state does. Host.Run and Host.Step stand between an input and its
 * check wherever the result needs time or a frame to appear.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace MimoSlide.Tests.UIKit;

public class ControlTests : UIFixture
{
    /// <summary>
    /// The Button sits on the same object as the Image, whose 200 x 100 rect is what a tap has to
    /// hit. With `at` zero that rect lies under Centre.
    /// </summary>
    private (Button button, Image image) button(Transform parent, Vector2 at)
    {
        var img = Add<Image>(parent, "button", at, new Vector2(200, 100));
        return (img.gameObject.AddComponent<Button>(), img);
    }

    [Fact]
    public void AButtonClicksOnceAndNotWhenItOrItsGroupIsNotInteractable()
    {
        var canvas = Canvas.CreateRoot("c");
        var (b, _) = button(canvas.transform, Vector2.Zero);
        var clicks = 0;
        b.onClick.AddListener(() => clicks++);
        Host.Tap(Centre);
        Assert.Equal(1, clicks);

        b.interactable = false;
        Host.Tap(Centre);
        Assert.Equal(1, clicks);

        b.interactable = true;
        // The button's own flag is true again here, so only the group on its parent canvas can
        // stop the click. That is why IsInteractable() is checked and not `interactable`.
        canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        Host.Tap(Centre);
        Assert.Equal(1, clicks);
        Assert.False(b.IsInteractable());
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        var ev = new UIEvent<int>();
        var got = new List<int>();
        var errors = new List<string>();
        void sink(LogLevel level, string text)
        {
            if (level == LogLevel.Error) errors.Add(text);
        }
        EngineRuntime.Current.Logged += sink;
        ev.AddListener(v => got.Add(v));
        // The throwing listener stands between two good ones: 2 before it and 20 after it show
        // that Invoke catches per listener and goes on in the order of adding.
        ev.AddListener(_ => throw new InvalidOperationException("boom"));
        ev.AddListener(v => got.Add(v * 10));
        ev.Invoke(2);
        Assert.Equal(new[] { 2, 20 }, got);
        Assert.Single(errors);

        ev.RemoveAllListeners();
        ev.Invoke(3);
        Assert.Equal(2, got.Count);
    }

    [Fact]
    public void PressTintsAndSquashesThenReleaseRestores()
    {
        var canvas = Canvas.CreateRoot("c");
        var (b, img) = button(canvas.transform, Vector2.Zero);
        b.transition = Selectable.Transition.ColorTintAndScale;
        // The press is held over the 0.3 seconds that follow, so the tint and scale are read once
        // their transition has ended, not on the way.
        Host.Press(Centre);
        Host.Run(0.3f);
        Assert.True(b.isPressed);
        Assert.Equal(b.colors.pressedColor, img.tintColor);
        Assert.Equal(0.92f, b.transform.localScale.X, 3);
        Host.Release(Centre);
        Host.Run(0.3f);
        Assert.Equal(Color.white, img.tintColor);
        Assert.Equal(1f, b.transform.localScale.X, 3);
    }

    [Fact]
    public void ADisabledControlLooksGrey()
    {
        var canvas = Canvas.CreateRoot("c");
        var (b, _) = button(canvas.transform, Vector2.Zero);
        var label = Add<Text>(b.transform, "label", Vector2.Zero, new Vector2(200, 100));
        label.text = "Go";
        label.color = Color.red;
        b.interactable = false;
        Host.Step();
        Render();
        Assert.True(Draw.Commands[0].Kind == DrawCommandKind.Rect);
        var text = Draw.Commands.Single(c => c.Kind == DrawCommandKind.Text);
        // The label's own red has r = 1 and g = 0, so equal channels can only come from the
        // greying. The label has no disabled state itself; it takes the look from the button above
        // it.
        Assert.Equal(text.Color.r, text.Color.g, 3);

        b.interactable = true;
        Host.Step();
        Render();
        Assert.Equal(Color.red, Draw.Commands.Single(c => c.Kind == DrawCommandKind.Text).Color);
    }

    [Fact]
    public void AToggleFlipsOnTapAndReportsEachRealChangeOnce()
    {
        var canvas = Canvas.CreateRoot("c");
        var bg = Add<Image>(canvas.transform, "toggle", Vector2.Zero, new Vector2(100, 100));
        var toggle = bg.gameObject.AddComponent<Toggle>();
        var check = Add<Image>(bg.transform, "check", Vector2.Zero, new Vector2(50, 50));
        // The check lies over the middle of the toggle, right where the tap lands. Taking it out
        // of hit testing leaves the press to the background that carries the Toggle.
        check.raycastTarget = false;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        Host.Tap(Centre);
        Assert.True(toggle.isOn);
        Assert.True(check.enabled);
        // Tapping has already turned it on, so this assignment changes nothing and must not be
        // reported. The next one does, which gives the list true, false.
        toggle.isOn = true;
        toggle.isOn = false;
        Assert.False(check.enabled);
        // Moves the check mark along with the value but adds nothing to `seen`, and neither does
        // the tap on the disabled toggle below.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.enabled);
        toggle.interactable = false;
        Host.Tap(Centre);
        Assert.True(toggle.isOn);
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void ASwitchRunsItsHandlersOnceForEachRealChangeBySetterOrFinger()
    {
        var canvas = Canvas.CreateRoot("c");
        var bg = Add<Image>(canvas.transform, "switch", Vector2.Zero, new Vector2(100, 100));
        var toggle = bg.gameObject.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(false);
        // Added after the Toggle on the same object and given a frame before use. From then on a
        // change made on either component shows on the other.
        var xtoggle = bg.gameObject.AddComponent<UI.XToggle>();
        Host.Step();
        var seen = new List<bool>();
        xtoggle.OnChange += (on, _) => seen.Add(on);

        xtoggle.IsOn = true;
        xtoggle.IsOn = true; // no change
        Assert.True(toggle.isOn);
        Host.Tap(Centre);
        Assert.False(xtoggle.IsOn);
        toggle.isOn = true; // the toolkit toggle's own change reports through the switch
        // The value may still change after this, but handlers stay quiet, so the last false is
        // absent from the expected list.
        xtoggle.EnableEvent(false);
        xtoggle.IsOn = false;
        Assert.Equal(new[] { true, false, true }, seen);
    }

    [Fact]
    public void AToggleGroupKeepsOneOn()
    {
        var canvas = Canvas.CreateRoot("c");
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            // Centres at x = -300, 0 and 300 with a width of 100 leave gaps, so a tap at Centre +
            // 300 reaches the third toggle alone.
            var t = Add<Image>(canvas.transform, "t" + i, new Vector2(-300 + i * 300, 0), new Vector2(100, 100)).gameObject.AddComponent<Toggle>();
            t.group = group;
            return t;
        }).ToArray();
        var changes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by its closures; without this copy each listener
            // would report index 3.
            var k = i;
            toggles[i].onValueChanged.AddListener(v => changes.Add($"{k}:{v}"));
        }
        toggles[0].isOn = true;
        Host.Tap(Centre + new Vector2(300, 0));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
        Host.Tap(Centre + new Vector2(300, 0)); // tapping the one that is on keeps it on
        Assert.True(toggles[2].isOn);
        // The order counts: the group switches the old toggle off before the new one reports on,
        // and the second tap on toggle 2 adds no entry.
        Assert.Equal(new[] { "0:True", "0:False", "2:True" }, changes);
        Assert.Same(toggles[2], group.GetFirstActiveToggle());
    }
}
