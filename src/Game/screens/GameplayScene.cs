/*
 * Builds the in-game screen in code: Build makes the node tree under one 1080 by 1920 content
 * node, private helpers make the repeated or self-contained pieces, and the finished parts are
 * handed to the board, the effect driver and the screen's controller. Creation order matters
 * twice. Siblings made later draw on top, so the sequence of nodes is also the layering, and
 * several components sit on inactive objects until their fields are filled. The board is woken
 * near the end, since its generator and effect controller are read from it afterwards. Board
 * layers, cat, vacuum and bubble take their positions from BoardOrigin.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.Scenes;
using Mimo.Engine.UI;
using MimoSlide.Art;
using UI;
using K = MimoSlide.Screens.ScreenKit;

namespace MimoSlide.Screens
{
    /// <summary>Builds the "Gameplay" scene: the board in its frame, the HUD, boosters, cat and effect layers.</summary>
    public static class GameplayScene
    {
        /// <summary>The bottom-left corner of board row 1, in screen units.</summary>
        public static readonly Vector2 BoardOrigin = new(60, 300);

        /// <summary>
        /// Returns the controller that sits on the screen's root, with its references filled in by
        /// the last block of assignments. A new part that the controller needs has to be created
        /// above and assigned there as well.
        /// </summary>
        public static Scenes.GameplayController Build(Scene scene)
        {
            // The controller exists from here on, but its fields stay unset until the end of the
            // method, so nothing in between may rely on them.
            var (root, controller) = CoreScenes.Screen<Scenes.GameplayController>("Gameplay", 0);
            // C# evaluates the receiver before the argument, so the fitter is added first and the
            // scaler second, and ListCanvas must already be a usable list as soon as the fitter is
            // added.
            root.AddComponent<FitResoCanvasIpad>().ListCanvas.Add(root.AddComponent<CanvasScaler>());
            var rt = K.Node(root.transform, "Content").transform;
            K.Centre(rt, 0, 0, 1080, 1920);

            // Background and vignette are placed by their centre, 540 and 960, which is half of
            // 1080 by 1920, so both cover the content node. They come first to lie beneath
            // everything else.
            var bg = K.Image(rt, "Background", SpritePaths.Shield, 0, 0, 1080, 1920);
            K.Place(bg.transform, 540, 960, 1080, 1920);
            bg.color = new Color(0.99f, 0.9f, 0.78f, 1f);
            var vignette = K.Image(rt, "Vignette", SpritePaths.Vignette, 0, 0, 1080, 1920);
            K.Place(vignette.transform, 540, 960, 1080, 1920);
            vignette.color = new Color(0.85f, 0.55f, 0.45f, 0.35f);

            var frame = K.Image(rt, "BoardFrame", SpritePaths.BoardBackground, 0, 0, 1008, 1368);
            // The frame is 48 wider than the 960 board, 24 on each side. Vertically it runs from
            // 300 - 120 - 24 = 156 to 156 + 1368 = 1524, which is 24 above the board's top at 1500
            // and 144 below its origin. The added 504 and 684 are half the frame's size, because
            // Place takes a centre.
            K.Place(frame.transform, BoardOrigin.X - 24 + 504, BoardOrigin.Y - 120 - 24 + 684, 1008, 1368);

            // Makes a layer with the board's own rectangle, anchored and pivoted at the bottom
            // left. Layers made this way share the board's local coordinates, so a point computed
            // for a block lands on the same spot in each of them.
            RectTransform boardRect(string name)
            {
                var go = K.Node(rt, name);
                var r = go.transform;
                r.anchorMin = r.anchorMax = Vector2.Zero;
                r.pivot = Vector2.Zero;
                r.anchoredPosition = BoardOrigin;
                r.sizeDelta = new Vector2(960, 1200);
                return r;
            }
            // Made before the board object so that it draws beneath the blocks; its counterpart
            // BoardFx is made after the board and draws above them.
            var back = boardRect("BoardBack");

            // The board: parts are set before it wakes, as the scene would have them.
            var boardGo = K.Node(rt, "GameController");
            // Same rectangle as boardRect gives. Change the two together, or the back and effect
            // layers drift away from the blocks.
            var br = boardGo.transform;
            br.anchorMin = br.anchorMax = Vector2.Zero;
            br.pivot = Vector2.Zero;
            br.anchoredPosition = BoardOrigin;
            br.sizeDelta = new Vector2(960, 1200);
            // Switched off before the component is added, so GameController does not wake until
            // the cat and the tip have been assigned further down.
            boardGo.SetActive(false);
            var gc = boardGo.AddComponent<Gameplay.GameController>();

            // The node is made here to fix its layer, above the blocks and below the effects and
            // HUD. Its image and WarningEffect are added later, and that does not change the
            // layer.
            var warn = K.Node(rt, "Warning").transform;
            K.Place(warn, 540, 960, 1080, 1920);
            var fxLayer = boardRect("BoardFx");
            var banners = K.Node(rt, "Banners").transform;
            K.Place(banners, 540, 960, 1080, 1920);

            // HUD: coins, pause, level bar with the score, best score.
            var top = K.Node(rt, "HUD").transform;
            // The HUD node covers the whole content area, so positions given to its direct
            // children read as screen positions.
            K.Place(top, 540, 960, 1080, 1920);
            var silver = coinCounter(top, "Silver", SpritePaths.CoinSilver, 150, 1850);
            var gold = coinCounter(top, "Gold", SpritePaths.CoinGold, 420, 1850);
            var pause = K.IconButton(top, "PauseBt", SpritePaths.RoundButtonOrange, SpritePaths.Pause, 0, 0, 120);
            K.Place(pause.transform, 1000, 1850, 120, 120);
            var lucky = LuckyDrawButtonView.Build(top, 850, 1850, 120, out var luckyBtn);
            var gachaBt = K.IconButton(top, "GachaBt", SpritePaths.RoundButtonPink, null, 0, 0, 120);
            K.Place(gachaBt.transform, 700, 1870, 120, 120);
            var gachaAnim = K.Node(gachaBt.transform, "Render").AddComponent<SkeletonGraphic>();
            // The skeleton data must be in place before Initialize, which builds the graphic from
            // it. The cat and the vacuum below follow the same order.
            gachaAnim.skeletonData = RunState<ScreenRigs>.Value.GachaButton;
            gachaAnim.Initialize(true);
            var gachaLabel = K.Text(gachaBt.transform, "label", HudText.Get("ui.hud.gacha", "Capsules"), 30, 0, -84, 150, 44, Color.white);
            // The label has a fixed box of 150 by 44, so a longer translation shrinks from size 30
            // down to 18 instead of spilling out.
            gachaLabel.resizeTextForBestFit = true;
            gachaLabel.resizeTextMinSize = 18;
            gachaLabel.resizeTextMaxSize = 30;
            LocalizeText.Attach(gachaLabel, "ui.hud.gacha");
            // The capsule button starts hidden; the controller receives it below and can switch it
            // on.
            gachaBt.gameObject.SetActive(false);

            var bestBoard = K.Node(top, "BoarBestScore").transform;
            K.Place(bestBoard, 250, 1710, 360, 110);
            var bestBg = K.Image(bestBoard, "bg", SpritePaths.CardDark, 0, 0, 360, 110, sliced: true);
            bestBg.color = new Color(1, 1, 1, 0.9f);
            K.Image(bestBoard, "trophy", SpritePaths.Trophy, -130, 4, 84, 84);
            // White on the plum card with an outline, so the label reads at a glance.
            LocalizeText.Attach(K.Text(bestBoard, "label", HudText.Get("ui.hud.best", "Best"), 32, 30, 26, 220, 40, Color.white), "ui.hud.best");
            var bestText = K.XText(bestBoard, "BestScoreText", "0", 46, 30, -18, 240, 56);

            var scoreBoard = K.Node(top, "BoarScore").transform;
            // High enough that the level track clears the board frame's top edge.
            K.Place(scoreBoard, 540, 1595, 640, 170);
            var levelGo = K.Node(scoreBoard, "LevelProcess");
            K.Centre(levelGo.transform, 0, 0, 640, 170);
            var level = levelGo.AddComponent<LevelProcess>();
            level.textScore = K.XText(levelGo.transform, "Score", "0", 92, 0, 40, 600, 100, Color.white);
            var track = K.Image(levelGo.transform, "Track", SpritePaths.ProgressTrack, 0, -40, 560, 52, sliced: true);
            var fill = K.Image(track.transform, "Fill", SpritePaths.ProgressFill, 0, 0, 544, 40);
            // A filled image is cut off by fillAmount instead of being resized, so progress is a
            // number from 0 to 1 and 0 shows an empty track. The fill is 544 wide in a 560 track,
            // leaving 8 at each end.
            fill.type = Image.Type.Filled;
            fill.fillMethod = Image.FillMethod.Horizontal;
            fill.fillAmount = 0;
            level.process = fill;
            level.textLevel = K.XText(track.transform, "Level", "", 32, 0, 0, 540, 44, Color.white);
            // The bar's first line comes from the text key too, not from an English placeholder.
            level.Init();

            // A tall screen has room above the board: the HUD moves up into it.
            tallScreenFit(top.gameObject, 120f, 0f);

            // The cat sits on the board's top right edge, with its skill button and bubble.
            var catGo = K.Node(rt, "Cat");
            // With the pivot moved to the bottom middle, the position marks the cat's feet: 300 +
            // 1200 - 20 = 1480, so it stands 20 below the board's top edge. The scale of 0.62 then
            // shrinks the cat towards its feet, not its middle.
            K.Place(catGo.transform, 900, BoardOrigin.Y + 1200 - 20, 300, 300);
            catGo.transform.pivot = new Vector2(0.5f, 0f);
            catGo.transform.localScale = new Vector3(0.62f, 0.62f, 1);
            var aura = K.Image(catGo.transform, "Aura", SpritePaths.Glow, 0, 200, 460, 460);
            aura.gameObject.SetActive(false);
            var skelGo = K.Node(catGo.transform, "CatSkeleton");
            K.Centre(skelGo.transform, 0, -150, 10, 10);
            var skeleton = skelGo.AddComponent<SkeletonGraphic>();
            skeleton.skeletonData = RunState<ScreenRigs>.Value.Cat;
            // The starting skin is set ahead of Initialize so that the rig is built wearing it.
            skeleton.initialSkinName = CatRigData.SkinName(0);
            skeleton.Initialize(true);
            var tapGo = K.Node(catGo.transform, "ActiveSkillBtn");
            K.Centre(tapGo.transform, 0, 100, 320, 480);
            var tapImg = tapGo.AddComponent<Image>();
            // Fully transparent but still a raycast target: the image draws nothing and exists to
            // give the skill button an area to tap, 320 by 480 before the cat's scale is applied.
            tapImg.color = new Color(1, 1, 1, 0);
            tapImg.raycastTarget = true;
            var skillBt = tapGo.AddComponent<XButton>();
            var mc = catGo.AddComponent<MainCharacter>();
            var catView = catGo.AddComponent<CatView>();
            catView.Character = mc;
            catView.Skeleton = skeleton;
            catView.Aura = aura;
            catView.SkillButton = skillBt;

            var bubble = K.Image(rt, "BoardPopup", SpritePaths.SpeechBubble, 0, 0, 380, 170, sliced: true);
            K.Place(bubble.transform, 640, BoardOrigin.Y + 1290, 380, 170);
            var skillReady = K.Text(bubble.transform, "text", HudText.Get("ui.hud.skill_ready", "My skill is ready! Tap me!"), 30, 0, 10, 340, 130, K.Plum, false);
            skillReady.horizontalOverflow = HorizontalWrapMode.Wrap;
            LocalizeText.Attach(skillReady, "ui.hud.skill_ready");
            // The bubble stays active but is scaled to nothing, so it is invisible until something
            // scales it up.
            bubble.transform.localScale = Vector3.Zero;

            // The vacuum at the top of the board swallows the blocks at a game's end.
            var vacGo = K.Node(rt, "Vacuum");
            K.Place(vacGo.transform, BoardOrigin.X + 357, BoardOrigin.Y + 1190, 200, 120);
            var vacuum = vacGo.AddComponent<Vacuum>();
            var vacSkel = vacGo.AddComponent<SkeletonGraphic>();
            vacSkel.skeletonData = RunState<ScreenRigs>.Value.Vacuum;
            vacSkel.Initialize(true);
            vacuum.vacuum = vacSkel;

            // Boosters under the board.
            var boosters = K.Node(rt, "Boosters").transform;
            K.Place(boosters, 540, 78, 1080, 160);
            var lightning = booster(boosters, BoosterType.Lightning, -250);
            var scratching = booster(boosters, BoosterType.Scratching, 0);
            var purring = booster(boosters, BoosterType.Purring, 250);

            var holder = giftHolder(rt);

            // Full-screen pieces: input blocker, booster helper dimmer and hand.
            var blocker = K.Image(rt, "_blockALLRaycast", SpritePaths.Shield, 0, 0, 1080, 1920, raycast: true);
            K.Place(blocker.transform, 540, 960, 1080, 1920);
            blocker.color = new Color(0, 0, 0, 0);
            blocker.gameObject.SetActive(false);
            var backer = K.Image(rt, "_backer", SpritePaths.Shield, 0, 0, 1080, 1920, raycast: true);
            K.Place(backer.transform, 540, 960, 1080, 1920);
            backer.color = new Color(0, 0, 0, 0);
            backer.gameObject.SetActive(false);
            var hand = K.Image(rt, "_hand", SpritePaths.HandPointer, 0, 0, 160, 160);
            K.Place(hand.transform, 330, 210, 160, 160);
            hand.gameObject.SetActive(false);
            // Puts Lightning over the other two boosters. The move is among the children of the
            // Boosters node, so the layering of the screen's larger pieces is unchanged.
            lightning.transform.SetAsLastSibling();
            var tip = tipOverlay(rt);

            // Wire the board's parts, then wake it.
            gc._mcAnim = mc;
            gc.TipController = tip;
            // The cat and tip are assigned by now, so the board can wake. BlockGenerator and
            // EffectController are not set anywhere in this method and are read from the board
            // after this point; moving those reads above it would break them.
            boardGo.SetActive(true);
            foreach (var child in new[] { gc.BlockGenerator.transform, gc.BlockGenerator.BlockZone.transform }) child.Stretch();

            var fxGo = K.Node(rt, "BoardFxDriver");
            var fx = fxGo.AddComponent<Gameplay.Effects.BoardFx>();
            // BoardFx and BoardOverlayView share this layer, so what they draw there mixes in
            // sibling order, while banners have their own layer above it.
            fx.Layer = fxLayer;
            fx.BannerLayer = banners;
            fx.Board = gc.EffectController;
            fx.LightingButton = lightning.transform;
            fx.ScratchingButton = scratching.transform;
            fx.PurringButton = purring.transform;
            // Effects aimed at the gift holder target its icon, not the whole panel. The icon
            // array must therefore hold at least one entry, which giftHolder guarantees by
            // creating it with exactly one.
            fx.GiftHolderTarget = holder._imageIcons[0]!.transform;
            // The counter helper returns the number's text, so this anchor is the number and not
            // the coin icon beside it.
            fx.SilverCounter = silver.transform;
            fx.GoldCounter = gold.transform;
            fx.CatAnchor = catGo.transform;
            var warnImg = K.Image(warn, "warning", SpritePaths.DangerRim, 0, 0, 1080, 1920);
            var warning = warn.gameObject.AddComponent<Gameplay.Effects.WarningEffect>();
            warning._warning = warnImg;
            warning.Tint = new Color(1f, 0.18f, 0.24f, 1f);
            // Starts in the warning's colour at zero alpha, so the rim is unseen at first and
            // raising the alpha is enough to show it.
            warnImg.color = warning.Tint.WithAlpha(0f);
            fx.Warning = warning;
            var overlay = fxGo.AddComponent<Gameplay.Effects.BoardOverlayView>();
            overlay.Board = gc;
            overlay.BackLayer = back;
            overlay.FxLayer = fxLayer;

            controller.GameController = gc;
            controller.EffectController = gc.EffectController;
            controller.PauseBt = pause;
            controller.LuckyDrawBtn = luckyBtn;
            controller.GachaBt = gachaBt;
            controller.GachaAnim = gachaAnim;
            controller.LuckyDrawBtnUI = lucky;
            controller.levelProcess = level;
            controller.BestScoreText = bestText;
            controller.SliverText = silver;
            controller.GoldText = gold;
            controller.Vacuum = vacuum;
            controller.GiftHolder = holder;
            controller.LightingBt = lightning;
            controller.ScratchingBt = scratching;
            controller.PurringBt = purring;
            controller.BoarScore = scoreBoard.gameObject;
            controller.BoarBestScore = bestBoard.gameObject;
            controller.boardPopup = bubble.gameObject;
            controller._blockALLRaycast = blocker.gameObject;
            controller._backer = backer;
            controller._hand = hand.gameObject;
            controller.Fx = fx;
            return controller;
        }

        /// <summary>
        /// Adds the layout helper while the object is inactive, then restores the state it had
        /// before, so an object that was hidden on entry stays hidden. Android and iOS receive the
        /// same values.
        /// </summary>
        private static void tallScreenFit(GameObject go, float paddingY, float addScale)
        {
            // Its values are the scene's, so they are in place before it wakes.
            var active = go.activeSelf;
            go.SetActive(false);
            var fit = go.AddComponent<Utils.MainGameplayLayoutHelper>();
            fit.AndroidPaddingY = fit.IOsPaddingY = paddingY;
            fit.AndroidAdditionScale = fit.IOsAdditionScale = addScale;
            go.SetActive(active);
        }

        /// <summary>The second game's tip: a dimmed screen, the cat's bubble with the rule, a full row and OK.</summary>
        private static Gameplay.TipController tipOverlay(RectTransform parent)
        {
            var go = K.Node(parent, "Tip");
            K.Place(go.transform, 540, 960, 1080, 1920);
            var tip = go.AddComponent<Gameplay.TipController>();
            // The backdrop is a raycast target, so it keeps taps from reaching the game beneath.
            // Backdrop and texts have separate canvas groups, which lets each fade on its own.
            var back = K.Image(go.transform, "Backgrounds", SpritePaths.Shield, 0, 0, 1080, 1920, raycast: true);
            back.color = new Color(0.1f, 0.05f, 0.15f, 0.7f);
            tip.Backgrounds = back.gameObject.AddComponent<CanvasGroup>();
            var texts = K.Node(go.transform, "Texts");
            K.Centre(texts.transform, 0, 0, 1080, 1920);
            tip.Texts = texts.AddComponent<CanvasGroup>();
            var bubble = K.Image(texts.transform, "bubble", SpritePaths.SpeechBubble, 40, 260, 860, 300, sliced: true);
            K.Image(bubble.transform, "cat", SpritePaths.CatFace, -320, 10, 150, 150);
            K.Text(bubble.transform, "text", HudText.Get("ui.tutorial.tip", "Fill a whole row to clear it. Don't let the blocks reach the top!"),
                40, 90, 10, 560, 240, K.Plum, false).horizontalOverflow = HorizontalWrapMode.Wrap;
            // A full row of cat blocks on a golden flash: what the rule means.
            var flash = K.Image(texts.transform, "row_flash", SpritePaths.RowFlash, 0, -40, 760, 130, sliced: true);
            flash.color = new Color(1f, 0.9f, 0.55f, 0.9f);
            // The x value is the left edge of the next block, in cells of 84. The widths 2 + 3 + 1
            // + 2 make 8 cells, or 672, so starting at -336 centres the row. The first block is
            // centred at -336 + 84 = -252 and the next starts at -168; the last ends at 336.
            var x = -336f;
            foreach (var (type, width) in new[] { (1, 2), (2, 3), (3, 1), (1, 2) })
            {
                K.Image(texts.transform, "block", SpritePaths.Block(type, width), x + width * 42, -40, width * 84, 84);
                x += width * 84;
            }
            var ok = K.IconButton(texts.transform, "CloseBtn", SpritePaths.ButtonGreen, null, 0, -300, 140);
            // The button is made 140 square and then widened to 360. Slicing its image keeps the
            // rounded ends from being stretched.
            ok.transform.sizeDelta = new Vector2(360, 140);
            ok._optImage!.type = Image.Type.Sliced;
            K.Text(ok.transform, "label", HudText.Get("ok", "OK"), 56, 0, 6, 320, 110, Color.white);
            tip.CloseBtn = ok;
            return tip;
        }

        /// <summary>
        /// Returns the number's text, since that is what changes in play; the card and the icon
        /// stay as built.
        /// </summary>
        private static XText coinCounter(RectTransform parent, string name, string icon, float x, float y)
        {
            var node = K.Node(parent, name).transform;
            K.Place(node, x, y, 250, 90);
            var bg = K.Image(node, "bg", SpritePaths.CardDark, 20, 0, 210, 72, sliced: true);
            bg.color = new Color(1, 1, 1, 0.85f);
            K.Image(node, "icon", icon, -95, 0, 92, 92);
            return K.XText(node, name + "Text", "0", 40, 30, 0, 180, 60);
        }

        private static ButtonBooster booster(RectTransform parent, BoosterType type, float x)
        {
            var go = K.Node(parent, "Booster" + type);
            K.Centre(go.transform, x, 0, 150, 150);
            go.transform.localScale = new Vector3(0.9f, 0.9f, 1);
            // Kept inactive until the fields are set, so ButtonBooster wakes with its type, icons
            // and child buttons in place.
            go.SetActive(false);
            var bt = go.AddComponent<ButtonBooster>();
            bt.typeBooster = type;
            var main = K.IconButton(go.transform, "BoosterBt", SpritePaths.RoundButtonBlue, null, 0, 0, 160);
            // Lightning is the default arm, so a booster type added later would show the lightning
            // icon until it gets its own case here.
            var icon = K.Image(main.transform, "icon", type switch
            {
                BoosterType.Scratching => SpritePaths.BoosterScratching,
                BoosterType.Purring => SpritePaths.BoosterPurring,
                _ => SpritePaths.BoosterLightning,
            }, 0, 8, 112, 112);
            bt.iconSkill = icon;
            // The sprites carry no key, so their position is all that tells them apart. Keep the
            // order when adding one.
            bt.listIconSkill = new[] { K.Sprite(SpritePaths.BoosterLightning), K.Sprite(SpritePaths.BoosterScratching), K.Sprite(SpritePaths.BoosterPurring) };
            bt.BoosterBt = main;
            bt.materialGrayScale = main.gameObject.AddComponent<Grayscale>();
            var badge = K.Image(go.transform, "badge", SpritePaths.RoundButtonPink, 58, 55, 62, 62);
            var buy = badge.gameObject.AddComponent<XButton>();
            // The badge is made without the raycast option, so it is turned on here for the buy
            // button to receive taps.
            badge.raycastTarget = true;
            bt.BuyBt = buy;
            bt.TextAmountSkill = K.XText(badge.transform, "amount", "0", 36, 0, 4, 60, 50);
            // The plus sign and the amount occupy nearly the same spot in the badge, so the button
            // is given both and can show one in place of the other.
            bt.iconPlus = K.Image(badge.transform, "plus", SpritePaths.Plus, 0, 3, 50, 50).gameObject;
            var lockIcon = K.Image(go.transform, "lock", SpritePaths.Lock, 50, -45, 70, 70);
            bt.iconLock = lockIcon.gameObject;
            var bubble = K.Image(go.transform, "Popup", SpritePaths.Tooltip, 0, 190, 360, 220);
            bt.TextPopup = K.XText(bubble.transform, "text", "", 30, 0, 18, 320, 150);
            bubble.gameObject.SetActive(false);
            bt.Popup = bubble.gameObject;
            var sparkGo = K.Node(go.transform, "effectBuyBooster");
            var spark = sparkGo.AddComponent<SkeletonGraphic>();
            // This rig is made on the spot with a single animation, unlike the cat, vacuum and
            // capsule rigs, which come from the run's ScreenRigs. Each booster gets its own copy.
            var data = new SkeletonData("buy_booster");
            data.AddAnimation("animation", 0.8f);
            spark.skeletonData = data;
            bt.effectBuyBooster = spark;
            go.SetActive(true);
            return bt;
        }

        /// <summary>Where the gift holder opens: left of the level bar and under the best score, clear of the board's cells.</summary>
        public static readonly Vector2 GiftHolderAt = new(24, 1590), GiftHolderSize = new(190, 124);

        /// <summary>
        /// With the pivot at the left middle, the open holder covers x 24 to 214 and y 1528 to
        /// 1652. That just fits between the frame's top at 1524, the best score's lower edge at
        /// 1655 and the score board's left edge at 220, so enlarging it needs those checked.
        /// </summary>
        private static GiftHolder giftHolder(RectTransform parent)
        {
            var go = K.Node(parent, "GiftHolder");
            var rt = go.transform;
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.pivot = new Vector2(0f, 0.5f);
            rt.anchoredPosition = GiftHolderAt;
            rt.sizeDelta = GiftHolderSize;
            go.SetActive(false);
            var holder = go.AddComponent<GiftHolder>();
            holder.OpenSize = GiftHolderSize;
            // A candy button: the tap plays the advert for the reward it shows.
            var panel = K.Image(rt, "panel", SpritePaths.ButtonOrange, 0, 0, 0, GiftHolderSize.Y, sliced: true);
            var pr = panel.transform;
            pr.anchorMin = pr.anchorMax = new Vector2(0f, 0.5f);
            pr.pivot = new Vector2(0f, 0.5f);
            pr.anchoredPosition = Vector2.Zero;
            panel.raycastTarget = true;
            // Clips the row to the panel's current width, so the contents are revealed as the
            // panel widens instead of sticking out of it.
            panel.gameObject.AddComponent<RectMask2D>();
            holder._panel = pr;
            holder.Button = panel.gameObject.AddComponent<XButton>();
            var row = K.Node(pr, "p1");
            var rr = row.transform;
            rr.anchorMin = rr.anchorMax = new Vector2(0f, 0.5f);
            // Half the open width, 95, measured from the panel's left edge: the row is already
            // where it belongs when fully open and does not slide while the panel grows.
            rr.anchoredPosition = new Vector2(GiftHolderSize.X / 2, 4);
            rr.sizeDelta = GiftHolderSize;
            var icon = K.Image(rr, "icon", SpritePaths.Gift, -44, 22, 66, 66);
            holder._imageIcons = new[] { icon };
            holder._waitingSprite = K.Sprite(SpritePaths.Gift);
            holder.Rw1Count = K.XText(rr, "count", "", 38, 38, 22, 96, 52);
            K.Image(rr, "video", SpritePaths.Video, -44, -30, 46, 46);
            holder.Timer = K.XText(rr, "timer", "10", 32, 38, -30, 96, 44, new Color(1f, 0.95f, 0.7f, 1f));
            holder._p1 = row;
            row.SetActive(false);
            // Coins first, then boosters in the same order as listIconSkill. The holder gets bare
            // sprites, so a reordering changes which picture stands at each index.
            holder._sprites = new[]
            {
                K.Sprite(SpritePaths.CoinSilver), K.Sprite(SpritePaths.CoinGold), K.Sprite(SpritePaths.BoosterLightning),
                K.Sprite(SpritePaths.BoosterScratching), K.Sprite(SpritePaths.BoosterPurring),
            };
            var glowGo = K.Node(rr, "glow");
            holder.AnimParticle = glowGo.AddComponent<SkeletonGraphic>();
            glowGo.SetActive(false);
            go.SetActive(true);
            return holder;
        }
    }
}
