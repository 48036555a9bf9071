/*
 * Builds the pause menu's object tree in code and returns its root. PopupKit.Frame supplies the
 * window and the PopupPause component, and the controls made after it are stored in that
 * component's public fields. This method attaches no handler: InitListener does so when the menu
 * is shown, and it skips a button or hint switch whose field is null.
 */
using System.Numerics;
using Mimo.Engine.Core;
using MimoSlide.Art;

public sealed partial class PopupPause
{
    /// <summary>Resume on top, then restart and home, the three switches and how-to-play.</summary>
    public static GameObject BuildTemplate()
    {
        var size = new Vector2(880, 1360);
        var (root, panel, _) = PopupKit.Frame<PopupPause>("Popup Pause", size, "ui.pause.title", out var popup);
        popup.CloseBtn = PopupKit.Button(panel, "CloseBtn", new Vector2(0, 345), SpritePaths.ButtonGreen, PopupKit.Text("ui.pause.resume"),
            new Vector2(560, 150), 58);
        // Restart and home share a row: their centres are 300 apart and each is 280 wide, which
        // leaves a gap of 20.
        popup.RestartBtn = PopupKit.Button(panel, "RestartBtn", new Vector2(-150, 165), SpritePaths.ButtonOrange, PopupKit.Text("ui.pause.restart"),
            new Vector2(280, 130), 44);
        popup.ExitBtn = PopupKit.Button(panel, "ExitBtn", new Vector2(150, 165), SpritePaths.ButtonBlue, PopupKit.Text("ui.pause.home"),
            new Vector2(280, 130), 44);

        PopupKit.Card(panel, "Switches", new Vector2(0, -140), new Vector2(720, 400));
        popup.MusicToggle = PopupKit.Toggle(panel, "MusicToggle", new Vector2(0, -10), PopupKit.Text("ui.common.music"), out _);
        popup.SoundToggle = PopupKit.Toggle(panel, "SoundToggle", new Vector2(0, -135), PopupKit.Text("ui.common.sound"), out _);
        popup.HintToggle = PopupKit.Toggle(panel, "HintToggle", new Vector2(0, -260), PopupKit.Text("ui.common.hint"), out var hintCaption);
        // The word goes under the caption's parent, so its offset is measured in the toggle's own
        // row and not in the panel. That is why this toggle's caption is kept while the other two
        // are discarded.
        popup.lbHint = PopupKit.Plain(hintCaption.transform.parent!, "lbHint", new Vector2(60, 0), new Vector2(150, 90), 36);
        popup.lbHint.alignment = Mimo.Engine.UI.TextAnchor.MiddleRight;
        // The switch art already shows its state and Music and Sound carry no word beside theirs,
        // so the hint's On/Off word is kept up to date but not drawn.
        popup.lbHint.gameObject.SetActive(false);

        popup.HowToPlayBtn = PopupKit.Button(panel, "HowToPlayBtn", new Vector2(0, -445), SpritePaths.ButtonBlue,
            PopupKit.Text("ui.common.how_to_play"), new Vector2(460, 130), 44);
        popup.SuportBtn = PopupKit.Button(panel, "SuportBtn", new Vector2(0, -600), SpritePaths.ButtonGrey, PopupKit.Text("ui.common.support"),
            new Vector2(400, 120), 40);
        return root;
    }
}
