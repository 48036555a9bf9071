/*
 * Follows the feedback form from its fields to the file it writes. The usual path is open, fill, a
 * click on send and 1.5 s of running, after which the tests look at the file in the test folder
 * and at the popup stack. The others cover the token button, the way in from the pause menu, the
 * title format and typed text on its way to the draw commands.
 */
using System.Numerics;
using Mimo.Engine.Input;
using Mimo.Engine.Preferences;
using Mimo.Engine.Rendering;
using Newtonsoft.Json.Linq;

namespace MimoSlide.Tests.PopupsTests;

public sealed class FeedbackTests : SettingsFixture
{
    /// <summary>
    /// The file appears only when a record is written, so its existence serves as the sign that a
    /// form was sent.
    /// </summary>
    private string feedbackFile => FeedbackStore.PathIn(Folder);

    private PopupFeedback open()
    {
        PopupFeedback.Show();
        return Opened(() => PopupFeedback.Instance);
    }

    /// <summary>
    /// Sets the fields directly, without focus or key events; the typed text test goes through the
    /// input instead.
    /// </summary>
    private void fill(PopupFeedback form, string email, string text)
    {
        form.Email!.text = email;
        form.Content!.text = text;
    }

    /// <summary>
    /// The rows stand on the limits: ten characters pass and nine do not, and "a@b" is enough as an
    /// address, without a dot.
    /// </summary>
    [Theory]
    [InlineData("a@b", "0123456789", true)]
    [InlineData("a@b", "012345678", false)]
    [InlineData("ab", "0123456789", false)]
    public void The_form_needs_an_at_sign_and_ten_units(string email, string text, bool accepted)
    {
        var form = open();
        fill(form, email, text);
        form.SendBtn!.Click();
        Host.Run(1.5f);
        Assert.Equal(accepted, File.Exists(feedbackFile));
        Assert.Equal(accepted, PopupThankYou.Instance is { } t && Popups.Stacks.Contains(t));
        // A refused form stays open for correction, an accepted one has left the stack.
        Assert.Equal(!accepted, Popups.Stacks.Contains(form));
    }

    [Fact]
    public void Both_wrong_fields_flash_and_change_their_hints_and_nothing_is_sent()
    {
        var form = open();
        var emailColor = form.EmailBack!.color;
        fill(form, "nobody", "short");
        form.SendBtn!.Click();
        // Four steps land in the middle of the flash, while the colours and hints are changed; the
        // 0.8 s further down let them go back.
        Host.Step(4);
        Assert.NotEqual(emailColor, form.EmailBack.color);
        Assert.NotEqual(emailColor, form.ContentBack!.color);
        Assert.Equal(Utils.TextHelper.GetTextByKey("email_invalid"), form.EmailPlaceholder!._text!.text);
        Assert.Equal(Utils.TextHelper.GetTextByKey("feedback_invalid"), form.FeedbackPlaceholder!._text!.text);
        Host.Run(0.8f);
        Assert.Equal(emailColor, form.EmailBack.color);
        // The user's text survives the refusal; only colours and hints change for a time.
        Assert.Equal("short", form.Content!.text);
        Assert.Equal(Utils.TextHelper.GetTextByKey("email_placeholder") + "...", ((Mimo.Engine.UI.Text)form.Email!.placeholder!).text);
        Assert.False(File.Exists(feedbackFile));
    }

    [Fact]
    public void A_sent_form_is_appended_as_one_escaped_record_with_its_members_in_order()
    {
        // Two rounds, so that the second record is seen to be appended and not written over the
        // first.
        for (var i = 0; i < 2; i++)
        {
            var form = open();
            // Quotes, a backslash, a line break and Chinese text in one. An unescaped line break
            // would split the record, and the count of two lines would fail.
            fill(form, "me@x", "He said \"hi\" \\ then\nleft. 中文");
            form.SendBtn!.Click();
            Host.Run(1.5f);
            Assert.False(form.FeedbackPopup!.activeSelf);
            PopupThankYou.Instance!.OkBtn!.Click();
            Closed();
        }
        var lines = File.ReadAllLines(feedbackFile);
        Assert.Equal(2, lines.Length);
        var line = JObject.Parse(lines[0]);
        Assert.Matches("^User[0-9]{7}$", (string)line["title"]!);
        var record = (JObject)line["record"]!;
        // The names are compared in sequence, so both order and spelling, "flatform" included, are
        // part of the format.
        Assert.Equal(new[] { "Email", "Feedback", "versionApp", "flatform", "OSVersion", "deviceModel", "deviceName", "deviceType" },
            record.Properties().Select(p => p.Name));
        Assert.Equal("He said \"hi\" \\ then\nleft. 中文", (string)record["Feedback"]!);
        // Looks at the raw line, where the quotes, the backslash and the line break must each
        // stand escaped; the parsed value above would not show that.
        Assert.Contains("\\\"hi\\\" \\\\ then\\nleft", lines[0]);
        Assert.All(record.Properties(), p => Assert.Equal(JTokenType.String, p.Value.Type));

        // Reopening shows both panels and empty fields again.
        var again = open();
        Assert.True(again.FeedbackPopup!.activeSelf && again.FacebookPopup!.activeSelf);
        Assert.Equal("", again.Content!.text);
    }

    [Fact]
    public void A_failed_write_is_told_and_no_thank_you_shows()
    {
        // A directory under the file's own name makes the write fail, as it cannot be opened as a
        // file.
        Directory.CreateDirectory(feedbackFile);
        var form = open();
        fill(form, "me@x", "0123456789");
        form.SendBtn!.Click();
        Host.Run(1.5f);
        Assert.Equal(Utils.TextHelper.GetTextByKey("ui.feedback.save_failed_message"), BoxMessage);
        Assert.Null(PopupThankYou.Instance);
    }

    /// <summary>
    /// With nothing stored the tenth tap says so; with a token stored it confirms that only, and
    /// the token itself must not appear in the field.
    /// </summary>
    [Theory]
    [InlineData(null, "Invalid Token")]
    [InlineData("secret-device-token", "Token stored")]
    public void The_tenth_token_tap_never_shows_a_stored_token(string? stored, string shown)
    {
        if (stored is not null) PlayerPrefs.SetString("instance_id_token", stored);
        var form = open();
        for (var round = 0; round < 2; round++)
        {
            // Emptied for the second round, which shows that the tap count starts again after each
            // tenth tap.
            form.Content!.SetTextWithoutNotify("");
            for (var i = 0; i < 9; i++) form.GetTokenBtn!.Click();
            Assert.Equal("", form.Content.text);
            form.GetTokenBtn!.Click();
            Assert.Equal(shown, form.Content.text);
        }
    }

    [Fact]
    public void Support_in_the_pause_menu_opens_the_form_and_the_menu_still_acts_once_after()
    {
        PopupPause.Show(() => { });
        Opened(() => PopupPause.Instance).SuportBtn!.Click();
        // Support closes the pause menu, and the form must then open by itself. Closing the form
        // leads to no further popup.
        Closed();
        Opened(() => PopupFeedback.Instance).CloseBtn!.Click();
        Closed();
        PopupPause.Show(() => { });
        var pause = Opened(() => PopupPause.Instance);
        pause.CloseBtn!.Click();
        // The second click meets a menu that is already closing; one logged tap means it was
        // ignored, and that the earlier visit to support logged none.
        pause.CloseBtn.Click();
        Closed();
        Assert.Single(Taps, "btn_continue_pause");
        Assert.Empty(Popups.Stacks);
    }

    [Fact]
    public void The_title_has_seven_digits()
    {
        // Short numbers are filled with zeros on the left: 42 becomes 0000042.
        Assert.Equal("User0000042", FeedbackRecord.TitleOf(42));
        Assert.Equal("User0999999", FeedbackRecord.TitleOf(999999));
    }

    [Theory]
    [InlineData("Crème brûlée, ça marche")]
    [InlineData("Привет, котик")]
    [InlineData("你好，小猫咪")]
    [InlineData("こんにちは、ねこ")]
    [InlineData("안녕하세요 고양이")]
    public void Typed_text_in_any_script_reaches_the_draw_context(string typed)
    {
        var form = open();
        var at = CentreOf(form.Content!.transform);
        // Typed text goes to the focused field, so the field is tapped first.
        Host.Tap(at);
        Assert.True(form.Content.isFocused);
        Host.Runtime.Input.Type(typed);
        Host.Step();
        // Down, step, up makes one key press, which removes one character.
        Host.Runtime.Input.KeyDown(Key.Backspace);
        Host.Step();
        Host.Runtime.Input.KeyUp(Key.Backspace);
        Host.Step();
        // Cuts one UTF-16 unit, which is one whole character here because each sample ends in a
        // character of a single unit.
        var expected = typed[..^1];
        Assert.Equal(expected, form.Content.text);
        var draw = new HeadlessDrawContext();
        new CanvasRenderer().Render(Host.Runtime, draw);
        // A text command draws only the slice given by Start and Length, so that slice is compared
        // and not the whole string.
        Assert.Contains(draw.Commands, c => c.Kind == DrawCommandKind.Text && c.Text is not null &&
            c.Text.Substring(c.Start, c.Length) == expected);
    }
}
