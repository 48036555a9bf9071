/*
 * Builds a one-page contact sheet of the art kit. Build makes sure the sprites are registered,
 * creates a root canvas and then walks down the page with a running y, section by section, while x
 * is reset for each row. The helpers image, label and title turn page coordinates (top-left
 * origin, y down) into anchored positions. Sizes and gaps are fixed numbers, so a taller section
 * needs a larger step in y after it.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.Scenes;
using Mimo.Engine.UI;

namespace MimoSlide.Art;

/// <summary>A scene that lays out every sprite of the art kit on the 1080 x 1920 canvas, to judge the look.</summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    public static void Build(Scene scene)
    {
        var catalog = EngineRuntime.Current.Resources;
        // The panel sprite stands for the whole kit: if it is present, registration is skipped.
        // This must run before the first image call, which loads its sprite from the same catalog.
        if (!catalog.Has<Sprite>(SpritePaths.Panel)) ArtKit.Register(catalog);
        var canvas = Canvas.CreateRoot("GalleryCanvas");
        var root = canvas.transform;
        // The background is one sprite stretched over the page and tinted cream. It is created
        // before the rest of the content, as is the vignette on top of it.
        var bg = image(root, SpritePaths.Shield, 0, 0, 1080, 1920, false);
        bg.color = Palette.Cream;
        image(root, SpritePaths.Vignette, 0, 0, 1080, 1920, false).color = new Color(1, 1, 1, 0.35f);

        var y = 16f;
        title(root, "Interface", ref y);
        var x = 20f;
        var panel = image(root, SpritePaths.Panel, x, y, 250, 300, true);
        label(panel.transform, "Popup", 0, 0, 250, 100, 40, Palette.White);
        x += 262;
        image(root, SpritePaths.CardLight, x, y, 150, 140, true);
        image(root, SpritePaths.CardDark, x, y + 150, 150, 140, true);
        x += 162;
        string[] buttons = { SpritePaths.ButtonGreen, SpritePaths.ButtonOrange, SpritePaths.ButtonBlue, SpritePaths.ButtonPink, SpritePaths.ButtonGrey };
        string[] captions = { "Play", "Shop", "Share", "Gift", "Locked" };
        for (var i = 0; i < buttons.Length; i++)
        {
            // Two columns 214 apart and rows 100 apart. The fifth button, i = 4, lands in column 0
            // of row 2, at y + 200.
            var bx = x + (i % 2) * 214;
            var by = y + (i / 2) * 100;
            var b = image(root, buttons[i], bx, by, 204, 92, true);
            label(b.transform, captions[i], 0, 8, 204, 70, 36, Palette.White);
        }
        x += 440;
        image(root, SpritePaths.Ribbon, x, y, 196, 80, true);
        image(root, SpritePaths.SpeechBubble, x, y + 88, 196, 120, true);
        image(root, SpritePaths.Tooltip, x, y + 212, 196, 100, false);

        // Clears the 300-high panel, the tallest item of this row, with 20 to spare.
        y += 320;
        x = 20;
        image(root, SpritePaths.ProgressTrack, x, y, 330, 48, true);
        // The fill is inset by 6 on the left, top and bottom of the 48-high track, and is shorter
        // than it, so the bar looks partly full.
        image(root, SpritePaths.ProgressFill, x + 6, y + 6, 220, 36, true);
        x += 344;
        image(root, SpritePaths.ToggleOn, x, y, 96, 55, false);
        image(root, SpritePaths.ToggleOff, x + 104, y, 96, 55, false);
        image(root, SpritePaths.CheckboxOn, x + 208, y, 55, 55, false);
        image(root, SpritePaths.CheckboxOff, x + 270, y, 55, 55, false);
        x += 340;
        foreach (var p in new[] { SpritePaths.Star, SpritePaths.StarEmpty, SpritePaths.Glow, SpritePaths.Sparkle, SpritePaths.SoftCircle, SpritePaths.HandPointer })
        {
            image(root, p, x, y - 4, 56, 56, false);
            x += 58;
        }

        y += 64;
        x = 20;
        foreach (var p in new[] { SpritePaths.RoundButtonGreen, SpritePaths.RoundButtonOrange, SpritePaths.RoundButtonBlue, SpritePaths.RoundButtonPink, SpritePaths.RoundButtonGrey })
        {
            image(root, p, x, y, 60, 64, false);
            x += 68;
        }
        // These icons sit on the five round buttons just placed: 20 + 68 * i is a button's left
        // edge, and 10 centres a 40-wide icon on its 60-wide button. Changing the 68 step in the
        // loop means changing these too.
        image(root, SpritePaths.Gear, 20 + 10, y + 8, 40, 40, false);
        image(root, SpritePaths.Pause, 20 + 68 + 10, y + 8, 40, 40, false);
        image(root, SpritePaths.Home, 20 + 136 + 10, y + 8, 40, 40, false);
        image(root, SpritePaths.Play, 20 + 204 + 10, y + 8, 40, 40, false);
        image(root, SpritePaths.Close, 20 + 272 + 10, y + 8, 40, 40, false);
        var conf = new[] { Palette.Strawberry, Palette.Gold, Palette.Mint, Palette.Sky, Palette.Grape };
        for (var i = 0; i < conf.Length; i++)
        {
            var cf = image(root, SpritePaths.Confetti, 400 + i * 34, y + 22, 26, 16, false);
            cf.color = conf[i];
            cf.transform.localEulerAngles = new Vector3(0, 0, i * 37 - 60);
        }
        y += 76;
        title(root, "Icons", ref y);
        // Reflection picks up the public string constants of SpritePaths under the icon folder, so
        // a new icon constant appears here without an edit. A static readonly field or a property
        // would be missed, since IsLiteral is true for constants only. The type test comes before
        // the cast and protects it.
        var icons = typeof(SpritePaths).GetFields().Where(f => f.IsLiteral && f.FieldType == typeof(string) && ((string)f.GetRawConstantValue()!).StartsWith("Sprites/Icons/"))
            .Select(f => (string)f.GetRawConstantValue()!).ToList();
        for (var i = 0; i < icons.Count; i++)
            image(root, icons[i], 20 + (i % 12) * 87, y + (i / 12) * 87, 84, 84, false);
        // Adding 11 before the division rounds up to whole rows: 24 icons give 35 / 12 = 2 rows
        // and 25 give 36 / 12 = 3.
        y += 87 * ((icons.Count + 11) / 12) + 4;

        title(root, "Blocks", ref y);
        // Remembers where the section starts, because y moves on with the block rows while the
        // small board at the right is placed from this height.
        var boardY = y;
        const float cell = 56;
        for (var type = 1; type <= SpritePaths.BlockTypeCount; type++)
        {
            var bx = 20f;
            for (var w = 1; w <= SpritePaths.MaxBlockWidth; w++)
            {
                var blk = image(root, SpritePaths.Block(type, w), bx, y, cell * w, cell, false);
                if (type == 6) label(blk.transform, "5", 0, 0, cell * w, cell, 26, Palette.Ink);
                // Widths differ, so the position accumulates: each block adds its own width plus a
                // gap of 8.
                bx += cell * w + 8;
            }
            y += cell + 6;
        }
        var oy = y;
        for (var w = 1; w <= SpritePaths.MaxBlockWidth; w++)
        {
            // The closed form of the running position used above. For w = 3 it gives 20 + 3 * 56 +
            // 2 * 8 = 204, the same as stepping past widths 1 and 2, so the overlays line up with
            // the columns.
            var bx = 20f + (w * (w - 1) / 2) * cell + (w - 1) * 8;
            // The remainder keeps the type within 1 to 3 while varying it with the width. The
            // overlay is created after its block, at the same place and size.
            image(root, SpritePaths.Block(1 + (w % 3), w), bx, oy, cell * w, cell, false);
            image(root, SpritePaths.IceOverlay(w), bx, oy, cell * w, cell, false);
            image(root, SpritePaths.Block(1 + ((w + 1) % 3), w), bx, oy + cell + 6, cell * w, cell, false);
            image(root, SpritePaths.ShackleOverlay(w), bx, oy + cell + 6, cell * w, cell, false);
        }
        y += 2 * (cell + 6);
        image(root, SpritePaths.BombBadge, 20, y, 48, 48, false);
        image(root, SpritePaths.RowFlash, 80, y, 300, 48, true).color = new Color(1, 0.9f, 0.6f, 1);
        // The board, small, with a highlighted column and a few blocks on it.
        const float k = 0.25f;
        var boardX = 700f;
        image(root, SpritePaths.BoardBackground, boardX, boardY, 1008 * k, 1368 * k, false);
        var cellX = boardX + BlockArt.BoardMargin * k;
        var rowY = boardY + BlockArt.BoardMargin * k;
        // A board cell is 120 units, or 30 here after scaling by k. The highlight covers column 3
        // over 1200 units, which is rows 0 to 9.
        image(root, SpritePaths.ColumnHighlight, cellX + 3 * 120 * k, rowY, 120 * k, 1200 * k, true);
        (int type, int w, int col, int row)[] onBoard = { (1, 2, 0, 9), (3, 1, 2, 9), (2, 3, 3, 9), (6, 1, 6, 9), (4, 2, 0, 8), (5, 1, 4, 8), (1, 1, 5, 8), (3, 2, 6, 8), (2, 4, 1, 10) };
        // Columns and rows count from 0 at the top-left. The entry (2, 3, 3, 9) is a type 2 block,
        // three cells wide, that starts 90 right of and 270 below the first cell. Row 10 falls
        // just under the highlighted rows.
        foreach (var (type, w, col, row) in onBoard)
            image(root, SpritePaths.Block(type, w), cellX + col * 120 * k, rowY + row * 120 * k, 120 * w * k, 120 * k, false);

        // The font covers every language of the text table.
        string[] languages =
        {
            "English: Slide a block, clear a row!", "日本語: ブロックをスライドして消そう！", "Русский: Сдвинь блок и очисти ряд!",
            "中文: 滑动方块，消除一整行！", "Français : Glisse un bloc, vide une ligne !", "Deutsch: Schieb einen Block, räum die Reihe!",
            "한국어: 블록을 밀어서 줄을 지우세요!",
        };
        var ly = boardY + 1368 * k + 8;
        foreach (var line in languages)
        {
            label(root, line, 560, ly, 510, 28, 20, Palette.Plum);
            ly += 30;
        }

        y += 60;
        title(root, "Cats", ref y);
        for (var i = 0; i < CatSkin.All.Count; i++)
        {
            var px = 20 + i * 174f;
            // The size 166 x 227 keeps the 380 x 520 proportions of the portrait, and the index
            // serves both the path and the skin list.
            image(root, SpritePaths.CatPortrait(i), px, y, 166, 227, false);
            label(root, CatSkin.All[i].DisplayName, px, y + 224, 166, 36, 26, Palette.Plum);
        }
        y += 264;
        var parts = Enum.GetValues<CatPart>();
        for (var i = 0; i < parts.Length; i++)
        {
            // Sprites and slots must come from the same cat. Skin 0 wears the collar bell, so its
            // accessory is measured by the 190 x 90 neck slot.
            var slot = CatRig.SlotOf(parts[i], CatSkin.All[0]);
            // Scales the longer side to 60, which fits the step of 62. The 300 x 236 head gets a
            // factor of 0.2 and becomes 60 x 47.2.
            var s = 60f / MathF.Max(slot.Width, slot.Height);
            image(root, SpritePaths.CatPart(0, parts[i]), 20 + i * 62f, y, slot.Width * s, slot.Height * s, false);
        }
    }

    /// <summary>An image; (x, top) is its top-left corner from the parent's top-left, y down like a page.</summary>
    private static Image image(Transform parent, string path, float x, float top, float w, float h, bool sliced)
    {
        // Names the object after the last path segment. Without a slash LastIndexOf gives -1, so
        // the whole path is used.
        var go = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
        go.transform.SetParent(parent, false);
        var rt = go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(w, h);
        // The anchor is the parent's top-left and the pivot is the centre, so half the size is
        // added and y is negated. A 250 x 300 image at (20, 64) ends up at (145, -214).
        rt.anchoredPosition = new Vector2(x + w / 2, -(top + h / 2));
        var img = go.AddComponent<Image>();
        img.sprite = EngineRuntime.Current.Resources.Load<Sprite>(path);
        img.type = sliced ? Image.Type.Sliced : Image.Type.Simple;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A centred label; (x, top) is its top-left corner from the parent's top-left.</summary>
    private static void label(Transform parent, string text, float x, float top, float w, float h, int size, Color color)
    {
        var go = new GameObject("Label");
        go.transform.SetParent(parent, false);
        var rt = go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x + w / 2, -(top + h / 2));
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        t.raycastTarget = false;
    }

    /// <summary>
    /// Moves the caller's y past the heading: 44 for the label plus a gap of 4.
    /// </summary>
    private static void title(Transform parent, string text, ref float y)
    {
        label(parent, text, 20, y, 1040, 44, 36, Palette.Plum);
        y += 48;
    }
}
