/*
 * Builds the lucky draw popup's object tree in code and fills the component fields that the spin
 * logic reads. The geometry is part of that logic: lamps and slots are laid out clockwise from the
 * top, and the pointer stands still at the top while the slots turn as children of the wheel.
 * Slots are added in index order, which is how they are later matched with data rows and weights.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using MimoSlide.Art;
using UI;

public sealed partial class PopupLuckyDraw
{
    /// <summary>
    /// Distance of each slot from the wheel's centre; the wheel image is 700 wide, so slots sit
    /// well inside its 350 radius.
    /// </summary>
    public const float SlotRadius = 195f;

    /// <summary>The wheel with its lamps and pointer, the spin-now line and the watch-advert button.</summary>
    public static GameObject BuildTemplate()
    {
        var size = new Vector2(1000, 1520);
        var (root, panel) = LocalizedKit.Frame<PopupLuckyDraw>("Popup Lucky Draw", size, "ui.luckydraw.title", out var popup);
        var wheelAt = new Vector2(0, 150);

        var lights = PopupKit.Holder(panel, "Light", wheelAt, new Vector2(820, 820));
        var light = lights.AddComponent<LuckyDrawLight>();
        var white = PopupKit.Holder(lights.transform, "White", Vector2.Zero, new Vector2(820, 820));
        var yellow = PopupKit.Holder(lights.transform, "Yellow", Vector2.Zero, new Vector2(820, 820));
        var whites = new List<GameObject?>();
        var yellows = new List<GameObject?>();
        for (var i = 0; i < 16; i++)
        {
            // Steps of 22.5 degrees with sine for x and cosine for y, so lamp 0 is at the top and
            // lamp 4 at the right, (372, 0). Even lamps join the white group and odd ones the
            // yellow, so neighbours blink in turn.
            var a = i * MathF.PI / 8;
            var at = new Vector2(MathF.Sin(a) * 372, MathF.Cos(a) * 372);
            var isWhite = i % 2 == 0;
            var lamp = PopupKit.Icon((isWhite ? white : yellow).transform, "Lamp " + i, SpritePaths.SoftCircle, at, new Vector2(64, 64));
            lamp.color = isWhite ? Palette.Strawberry : Palette.Gold;
            (isWhite ? whites : yellows).Add(lamp.gameObject);
        }
        light._whiteLights = whites.ToArray();
        light._yellowLights = yellows.ToArray();
        light._white = white;
        light._yellow = yellow;
        popup.Light = light;

        var wheel = PopupKit.Icon(panel, "Wheel", WheelArt.WheelPath, wheelAt, new Vector2(700, 700), Palette.Gold);
        popup.Wheel = wheel.transform;
        // A child of the panel, not of the wheel, so it stays put as the fixed point from which
        // spin measures a slot's direction.
        popup.Center = PopupKit.Holder(panel, "Center", wheelAt, new Vector2(10, 10)).transform;
        var ids = new[] { "luckydraw001", "luckydraw002", "luckydraw003", "luckydraw004", "luckydraw005", "luckydraw006", "luckydraw007", "luckydraw008" };
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            var slotGo = PopupKit.Holder(wheel.transform, "Slot " + i, new Vector2(MathF.Sin(a) * SlotRadius, MathF.Cos(a) * SlotRadius), new Vector2(150, 200));
            // Turns each slot so its top points outward: slot 2 sits at (195, 0) and is rotated by
            // -90 degrees.
            slotGo.transform.localEulerAngles = new Vector3(0, 0, -i * 45f);
            var slot = slotGo.AddComponent<SlotItem>();
            var image = PopupKit.Icon(slotGo.transform, "Image", SpritePaths.CoinGold, new Vector2(0, 20), new Vector2(104, 104));
            var keyed = image.gameObject.AddComponent<XStaticImage>();
            keyed._img = image;
            // Every slot carries the sprites for all eight ids, because the data rows decide which
            // id a slot shows.
            keyed._spriteKeys = ids.Select(id => new XStaticImage.SpriteKey { Key = id, Sprite = PopupKit.Sprite(LuckyDrawPrize.SpriteOf(id)) }).ToArray();
            slot.Image = keyed;
            slot.Text = PopupKit.Label(slotGo.transform, "Text", new Vector2(0, -56), new Vector2(140, 60), 44, PopupKit.TextWhite, outline: true);
            popup.Slots.Add(slot);
        }
        // 350 above the centre, half the wheel's width, which puts the pointer on the rim.
        PopupKit.Icon(panel, "Pointer", WheelArt.PointerPath, wheelAt + new Vector2(0, 350), new Vector2(110, 138));

        popup.Msg = PopupKit.Label(panel, "Msg", new Vector2(0, -390), new Vector2(760, 90), 56, Palette.StrawberryDark);
        popup.WatchAdBtn = LocalizedKit.Button(panel, "WatchAdBtn", new Vector2(0, -560), SpritePaths.ButtonGreen, "ui.luckydraw.watch", new Vector2(560, 150), 50).LeaveIconRoom(130);
        PopupKit.Icon(popup.WatchAdBtn.transform, "Video", SpritePaths.Video, new Vector2(-200, 4), new Vector2(90, 90), PopupKit.TextWhite);
        var skel = PopupKit.Holder(popup.WatchAdBtn.transform, "WatchAdsSkeleton", Vector2.Zero, new Vector2(10, 10));
        popup.WatchAdsSkeleton = skel.AddComponent<SkeletonGraphic>();
        // The data must be set before Initialize, which builds the skeleton from it.
        popup.WatchAdsSkeleton.skeletonData = LuckyDrawButton.BuildIconData();
        popup.WatchAdsSkeleton.Initialize(true);
        popup.CloseBtn = PopupKit.IconButton(panel, "CloseBtn", new Vector2(size.X / 2 - 50, size.Y / 2 - 40), SpritePaths.RoundButtonPink,
            SpritePaths.Close, 120);
        return root;
    }
}
