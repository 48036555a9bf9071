/*
 * Checks the text field from focus to the end of editing: typing, clipboard, selection, filtering,
 * and the caret's blinking and placing. field() builds a background that carries the InputField,
 * with a label and a hint inside it, and the tests focus it by tapping Centre before they send
 * keys. Text goes in through type() and shortcuts through chord(), and results are read from the
 * field, its events or the draw commands.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Input;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace MimoSlide.Tests.UIKit;

public class InputFieldTests : UIFixture
{
    /// <summary>
    /// Takes the place of the system clipboard through the two hooks set in field(): a test writes
    /// here before a paste and reads here after a copy. It is null until then, and xUnit makes a
    /// new instance per test, so nothing carries over.
    /// </summary>
    private string? _clipboard;

    private InputField field(InputField.ContentType type = InputField.ContentType.Standard, int limit = 0)
    {
        Runtime.Input.ClipboardReader = () => _clipboard;
        Runtime.Input.ClipboardWriter = s => _clipboard = s;
        var canvas = Canvas.CreateRoot("c");
        var bg = Add<Image>(canvas.transform, "field", Vector2.Zero, new Vector2(600, 80));
        var label = Add<Text>(bg.transform, "text", Vector2.Zero, new Vector2(600, 80));
        // The label and the hint cover the whole background, so both are kept out of hit testing
        // and taps reach the object with the InputField.
        label.raycastTarget = false;
        var hint = Add<Text>(bg.transform, "placeholder", Vector2.Zero, new Vector2(600, 80));
        hint.text = "E-mail";
        hint.raycastTarget = false;
        var f = bg.gameObject.AddComponent<InputField>();
        f.textComponent = label;
        f.placeholder = hint;
        f.contentType = type;
        // Zero means no limit, as the cases with limit 0 show.
        f.characterLimit = limit;
        Host.Step();
        return f;
    }

    /// <summary>
    /// The whole string is handed over before a single step, so it counts as one edit and raises
    /// one change event, not one per character.
    /// </summary>
    private void type(string s)
    {
        Runtime.Input.Type(s);
        Host.Step();
    }

    /// <summary>
    /// Control has to be down before the key and come up after it, otherwise the key would count as
    /// a plain one, or Control would stay held for what follows.
    /// </summary>
    private void chord(Key key)
    {
        Runtime.Input.KeyDown(Key.Control);
        Host.PressKey(key);
        Runtime.Input.KeyUp(Key.Control);
    }

    [Fact]
    public void TakesTypedAndPastedUnicodeAtTheCaret()
    {
        var f = field();
        var values = new List<string>();
        f.onValueChanged.AddListener(values.Add);
        Host.Tap(Centre);
        Assert.True(f.isFocused);
        type("Привет");
        _clipboard = "こんにちは";
        chord(Key.V);
        type(" 안녕");
        Assert.Equal("Приветこんにちは 안녕", f.text);
        Assert.Equal(f.text, f.textComponent!.text);
        Assert.Equal(f.text.Length, f.caretPosition);

        // "Привет" has six characters, so the caret stands right between the two words.
        f.caretPosition = 6;
        type("!");
        Assert.Equal("Привет!こんにちは 안녕", f.text);
        Assert.Equal("Привет!こんにちは 안녕", values[^1]);
        // One value for each of the three typed pieces and one for the paste. Moving the caret
        // reports nothing.
        Assert.Equal(4, values.Count);
        Assert.False(f.placeholder!.enabled);
    }

    [Fact]
    public void SelectionCopyCutAndEditingKeys()
    {
        var f = field();
        Host.Tap(Centre);
        type("猫と犬😀");
        Host.PressKey(Key.Backspace); // the emoji is one character of two halves
        Assert.Equal("猫と犬", f.text);
        Host.PressKey(Key.Home);
        Runtime.Input.KeyDown(Key.Shift);
        Host.PressKey(Key.Right);
        Host.PressKey(Key.Right);
        Runtime.Input.KeyUp(Key.Shift);
        // Copying must keep the selection, because the cut that follows takes the same two
        // characters without selecting again.
        chord(Key.C);
        Assert.Equal("猫と", _clipboard);
        chord(Key.X);
        Assert.Equal("犬", f.text);
        chord(Key.A);
        Assert.True(f.hasSelection);
        type("dog");
        Assert.Equal("dog", f.text);
        // From the end of "dog" the caret goes to 2, Delete removes the "g" after it, and End puts
        // it at the new length, 2.
        Host.PressKey(Key.Left);
        Host.PressKey(Key.Delete);
        Host.PressKey(Key.End);
        Assert.Equal("do", f.text);
        Assert.Equal(2, f.caretPosition);
    }

    /// <summary>
    /// A minus counts only as the first character. With a limit of 3, "ab" leaves room for one
    /// UTF-16 unit, but the emoji needs two, so it is dropped whole. Control characters and line
    /// breaks are left out too.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "1a2-3", "123")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "-45-", "-45")]
    [InlineData(InputField.ContentType.Standard, 5, "hello world", "hello")]
    [InlineData(InputField.ContentType.Standard, 3, "ab😀", "ab")] // never half a character
    [InlineData(InputField.ContentType.Standard, 0, "a\u0007b\nc", "abc")]
    public void FiltersByContentTypeAndLimit(InputField.ContentType contentType, int limit, string typed, string expected)
    {
        var f = field(contentType, limit);
        Host.Tap(Centre);
        type(typed);
        Assert.Equal(expected, f.text);
    }

    [Fact]
    public void EndsEditingOnEnterOrAPressElsewhere()
    {
        var f = field();
        var ended = new List<string>();
        var submitted = new List<string>();
        f.onEndEdit.AddListener(ended.Add);
        f.onSubmit.AddListener(submitted.Add);
        Host.Tap(Centre);
        type("mimo");
        Host.PressKey(Key.Enter);
        Assert.False(f.isFocused);
        // The text ends about 79 units from the field's left edge, far left of Centre, so this tap
        // puts the caret after the last character and "!" is appended.
        Host.Tap(Centre);
        type("!");
        // The field is only 80 high, so this press misses it. That ends editing but does not
        // submit, hence two ended entries and one submitted.
        Host.Tap(Centre + new Vector2(0, 500));
        Assert.False(f.isFocused);
        type("?");
        Assert.Equal(new[] { "mimo", "mimo!" }, ended);
        Assert.Equal(new[] { "mimo" }, submitted);
        Assert.Equal("mimo!", f.text);
    }

    [Fact]
    public void TheCaretBlinksOnUnscaledTimeAndFollowsAClick()
    {
        var f = field();
        // The time scale is static and would stop scaled time in later tests, so the finally block
        // sets it back to 1 even when an assertion throws.
        Mimo.Engine.Time.Time.timeScale = 0;
        try
        {
            Host.Tap(Centre);
            type("abcd");
            var seen = new HashSet<bool>();
            for (var i = 0; i < 90; i++)
            {
                Host.Step();
                seen.Add(f.caretVisible);
            }
            // A set of two means that the caret was both shown and hidden during the 90 frames.
            Assert.Equal(2, seen.Count);
        }
        finally { Mimo.Engine.Time.Time.timeScale = 1; }

        // Size 36 characters advance 19.8: a click just right of the second character's middle lands after it.
        Host.Tap(Centre + new Vector2(-300 + 19.8f * 1.6f, 0));
        Assert.Equal(2, f.caretPosition);
        // A hidden caret is not drawn, so rendering waits for the visible half of the blink. The
        // caret is then told from the 600-wide background by its width.
        Assert.True(Host.StepUntil(() => f.caretVisible, 120));
        Render();
        var caret = Assert.Single(Draw.Commands, c => c.Kind == DrawCommandKind.Rect && c.Local.width == f.caretWidth);
        Assert.Equal(-300 + 2 * 19.8f, caret.Local.center.X, 2);
    }
}
