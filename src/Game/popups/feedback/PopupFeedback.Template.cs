/*
 * Builds the feedback popup's object tree in code and stores the parts that the running popup
 * needs in its public fields. BuildTemplate makes the frame, then uses hint for the two captions
 * and field for the two inputs. It binds no click handlers; Init does that when the popup is
 * shown. The back colour set here is the rest colour that Init reads and the red flash returns to.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using MimoSlide.Art;
using K = LocalizedKit;

public sealed partial class PopupFeedback
{
    private static readonly Color FieldColor = new(1f, 1f, 1f, 1f);
    private static readonly Color HintColor = new(0.55f, 0.47f, 0.42f, 1f);

    /// <summary>The form (two fields with their hints and send) above the community panel; the token button is an invisible corner.</summary>
    public static GameObject BuildTemplate()
    {
        // Positions below are offsets from the parent's centre, so this panel reaches 460 to each
        // side and 710 up and down.
        var size = new Vector2(920, 1420);
        var (root, panel) = K.Frame<PopupFeedback>("Popup Feedback", size, "ui.feedback.title", out var popup);
        popup.CloseBtn = K.CloseButton(panel, "CloseBtn", new Vector2(395, 540));

        var form = PopupKit.Holder(panel, "FeedbackPopup", new Vector2(0, 40), new Vector2(size.X, 1000));
        popup.FeedbackPopup = form;
        // The caption is 60 high at y 430 and ends at 400, just above the e-mail field, whose top
        // edge is 345 + 50 = 395.
        popup.EmailPlaceholder = hint(form.transform, "EmailPlaceholder", 430, "email_placeholder");
        (popup.Email, popup.EmailBack) = field(form.transform, "Email", new Vector2(0, 345), new Vector2(780, 100), false, "email_placeholder");
        popup.FeedbackPlaceholder = hint(form.transform, "FeedbackPlaceholder", 250, "feedback_placeholder");
        (popup.Content, popup.ContentBack) = field(form.transform, "Content", new Vector2(0, -40), new Vector2(780, 540), true, "feedback_placeholder");
        popup.SendBtn = K.Button(form.transform, "SendBtn", new Vector2(0, -410), SpritePaths.ButtonGreen, "ui.feedback.send", new Vector2(420, 130), 50);

        var social = PopupKit.Holder(panel, "FacebookPopup", new Vector2(0, -590), new Vector2(size.X, 140));
        popup.FacebookPopup = social;
        popup.ComunityBtn = K.Button(social.transform, "ComunityBtn", Vector2.Zero, SpritePaths.ButtonBlue, "ui.feedback.community",
            new Vector2(420, 110), 40);

        // With this panel size the holder lands at (-400, 650), in the top left corner.
        var token = PopupKit.Holder(panel, "GetTokenBtn", new Vector2(-size.X / 2 + 60, size.Y / 2 - 60), new Vector2(110, 110));
        // Almost transparent rather than absent, so the corner stays unseen while the button still
        // has a graphic.
        token.AddComponent<Image>().color = new Color(1, 1, 1, 0.001f);
        token.AddComponent<Button>();
        var x = token.AddComponent<UI.XButton>();
        x._isSoundEnable = false;
        popup.GetTokenBtn = x;
        return root;
    }

    private static UI.XText hint(RectTransform parent, string name, float y, string key)
    {
        var l = K.Label(parent, name, new Vector2(0, y), new Vector2(780, 60), 36, key);
        l._text!.alignment = TextAnchor.MiddleLeft;
        return l;
    }

    private static (InputField Field, Image Back) field(RectTransform parent, string name, Vector2 at, Vector2 size, bool multiLine, string placeholderKey)
    {
        var go = PopupKit.Holder(parent, name, at, size);
        var back = go.AddComponent<Image>();
        back.sprite = PopupKit.Sprite(SpritePaths.CardLight);
        // Slicing stretches the card's middle and keeps its corners; without a sprite the image
        // keeps its default type.
        if (back.sprite is not null) back.type = Image.Type.Sliced;
        back.color = FieldColor;
        // Leaves 25 units at each side and 15 above and below: a 780 by 100 field gets a 730 by 70
        // text area.
        var inset = new Vector2(size.X - 50, size.Y - 30);
        var text = PopupKit.Plain(go.transform, "Text", Vector2.Zero, inset, 40);
        text.alignment = multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;
        var placeholder = PopupKit.Plain(go.transform, "Placeholder", Vector2.Zero, inset, 40, HintColor);
        // The placeholder shares the text's alignment, so it stands where the typed text will
        // begin.
        placeholder.alignment = text.alignment;
        placeholder.fontStyle = FontStyle.Italic;
        placeholder.text = PopupKit.Text(placeholderKey);
        var input = go.AddComponent<InputField>();
        input.textComponent = text;
        input.placeholder = placeholder;
        input.lineType = multiLine ? InputField.LineType.MultiLineNewline : InputField.LineType.SingleLine;
        input.targetGraphic = back;
        return (input, back);
    }
}
