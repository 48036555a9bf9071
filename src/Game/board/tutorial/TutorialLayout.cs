/*
 * Creates the tutorial's overlay in code and hands it to a TutorialController by filling its
 * fields. Build is the entry point: it makes a root canvas under the controller, then adds the
 * pieces through the private helpers, where node makes an empty object, center places it, and
 * image, text and button add the visible parts. Nothing is stored here, so the controller's fields
 * are the link to what was built. ResetBackers works on the two backer fields that Build filled
 * and is what a replay uses.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using MimoSlide.Art;
using UI;

namespace Gameplay
{
    /// <summary>
    /// Builds the tutorial's scene objects under its controller, in board units (origin at the
    /// bottom-left of board row 1, a cell 120 wide): the two dimming backers, the target highlight,
    /// the instruction card, the guiding hand with its trail and sparkle, and the phase-1 panel.
    /// </summary>
    public static class TutorialLayout
    {
        /// <summary>Draw order of the overlay: above the in-game screen, below the popups.</summary>
        public const int SortingOrder = 55;

        /// <summary>
        /// The alpha of 0.72 keeps the covered board faintly visible through a backer.
        /// </summary>
        public static readonly Color Dim = new(0.10f, 0.05f, 0.17f, 0.72f);
        public static readonly Color Plum = new(0.29f, 0.16f, 0.30f, 1f);
        public static readonly Color Gold = new(1f, 0.84f, 0.35f, 1f);

        /// <summary>Where the backers start: the top one covers the whole board, the bottom one what lies below it.</summary>
        public static readonly Vector2 BackerTopStart = new(-60, -130);
        /// <summary>
        /// Equal to the top start on purpose: the pivots differ, so from y -130 the top backer
        /// reaches up 2600 to 2470 and the bottom one down 1300 to -1430. They meet without a gap
        /// or a doubly dark overlap.
        /// </summary>
        public static readonly Vector2 BackerBotStart = new(-60, -130);

        // The scripted move: the block at columns 4-5 of row 5 slides one column left.
        private static readonly Vector2 handFrom = new(610, 515);
        /// <summary>
        /// One cell to the left, 610 - 120 = 490. The finger stays 10 right of the block's centre,
        /// which goes from x 600 to x 480.
        /// </summary>
        private static readonly Vector2 handTo = new(490, 515);
        /// <summary>
        /// Centre of the place the block must reach: two cells spanning x 360 to 600, so x is 480.
        /// </summary>
        private static readonly Vector2 target = new(480, 540);

        /// <summary>
        /// Each call makes a new set of objects and overwrites the controller's fields, so a replay
        /// must not come through here again.
        /// </summary>
        public static void Build(TutorialController t)
        {
            var root = node(t.transform, "TutorialOverlay");
            var rr = root.transform;
            // With anchors and pivot at the corner, children placed with bottomLeft can use board
            // units directly as their anchoredPosition.
            rr.anchorMin = rr.anchorMax = rr.pivot = Vector2.Zero;
            rr.anchoredPosition = Vector2.Zero;
            rr.sizeDelta = new Vector2(960, 1200);
            var canvas = root.AddComponent<Canvas>();
            canvas.overrideSorting = true;
            canvas.sortingOrder = SortingOrder;
            // The root itself is the phase-2 object, and the phase-1 panel is its descendant, so
            // switching the root off hides both.
            t._phase2UI = root;

            t._backerTop = backer(rr, "BackerTop", new Vector2(0, 0), 2600);
            t._backerBot = backer(rr, "BackerBot", new Vector2(0, 1), 1300);
            // The backers come out of the helper at position zero; this call gives them their real
            // start.
            ResetBackers(t);

            var glow = image(rr, "TargetGlow", SpritePaths.Glow, target, new Vector2(420, 300), onBoard: true);
            glow.color = Gold.WithAlpha(0.9f);
            t._blockHighlight = glow;
            // Two cells by one (240 by 120) with 2 to spare on each side. As a child of the glow
            // it follows when the highlight is moved.
            var frame = image(glow.transform, "frame", SpritePaths.ColumnHighlight, Vector2.Zero, new Vector2(244, 124));
            frame.color = new Color(1f, 0.95f, 0.7f, 0.85f);
            // The sprite lookup can yield null, and slicing is only chosen when there is a sprite
            // to slice.
            frame.type = frame.sprite is { } ? Image.Type.Sliced : Image.Type.Simple;

            var card = node(rr, "InstructionCard");
            center(card.transform, new Vector2(480, 860), new Vector2(920, 250), bottomLeft: true);
            t._textCard = card.AddComponent<CanvasGroup>();
            // Lets touches pass through the card to whatever lies beneath it.
            t._textCard.blocksRaycasts = false;
            var bubble = image(card.transform, "bubble", SpritePaths.SpeechBubble, Vector2.Zero, new Vector2(920, 250));
            if (bubble.sprite is not null) bubble.type = Image.Type.Sliced;
            var face = image(card.transform, "cat", SpritePaths.CatFace, new Vector2(-355, 12), new Vector2(150, 150));
            face.raycastTarget = false;
            t._phase1Text = text(card.transform, "text", new Vector2(80, 12), new Vector2(660, 200), 44, Plum);

            var hand = node(rr, "Hand");
            // This point is the finger tip. Trail, sparkle and picture are children at fixed
            // offsets, so moving the hand alone carries them along.
            center(hand.transform, handFrom, new Vector2(10, 10), bottomLeft: true);
            hand.AddComponent<CanvasGroup>().blocksRaycasts = false;
            var trailGo = node(hand.transform, "trail");
            center(trailGo.transform, Vector2.Zero, new Vector2(10, 10));
            var trail = trailGo.AddComponent<TrailGraphic>();
            trail.time = 0.35f;
            trail.startWidth = 34f;
            trail.endWidth = 0f;
            trail.colorOverTrail = ColorGradient.FadeOut(new Color(1f, 0.93f, 0.6f, 0.8f));
            t._trail = trail;
            var sparkGo = node(hand.transform, "sparkle");
            center(sparkGo.transform, Vector2.Zero, new Vector2(10, 10));
            var spark = sparkGo.AddComponent<ParticleEmitter>();
            // The emitter stays quiet until it is started explicitly, then loops until stopped.
            spark.playOnAwake = false;
            spark.loop = true;
            spark.ratePerSecond = 16f;
            spark.lifetimeMin = 0.45f;
            spark.lifetimeMax = 0.8f;
            spark.speedMin = 40f;
            spark.speedMax = 120f;
            spark.startSize = 30f;
            spark.endSize = 0f;
            spark.sizeRandomness = 0.4f;
            spark.sprite = BlockArt.Sprite(SpritePaths.Sparkle);
            spark.colorOverLife = ColorGradient.FadeOut(Gold);
            t._particle = spark;
            // The picture hangs off the finger tip, which is the hand's own position.
            var pic = image(hand.transform, "picture", SpritePaths.HandPointer, new Vector2(36, -64), new Vector2(176, 176));
            pic.raycastTarget = false;
            // Hidden only after its parts are attached; the controller gets it through _blockHand
            // and has to switch it on.
            hand.SetActive(false);
            t._blockHand = hand;

            // Each list is a path from first to last point. Phases 1 to 3 use the same slide;
            // phase 4 goes from x 250 to 130, also one cell left, but 120 lower (395 against 515).
            t._movePhase1Position = new List<Vector2> { handFrom, handTo };
            t._movePhase2Position = new List<Vector2> { handFrom, handTo };
            t._movePhase3Position = new List<Vector2> { handFrom, handTo };
            t._movePhase4Position = new List<Vector2> { new(250, 395), new(130, 395) };
            t._highlightPosition = new List<Vector2> { target, target, target };

            // Phase 1 (not on the live path): a panel with an OK button and its own highlight.
            var panel = node(rr, "Phase1Panel");
            center(panel.transform, new Vector2(480, 800), new Vector2(760, 420), bottomLeft: true);
            var panelImg = image(panel.transform, "bg", SpritePaths.Panel, Vector2.Zero, new Vector2(760, 420));
            if (panelImg.sprite is not null) panelImg.type = Image.Type.Sliced;
            // Turns touches back on after image() switched them off, so the panel catches presses
            // instead of passing them on.
            panelImg.raycastTarget = true;
            // The text box covers y -60 to 140 in the panel and the button -190 to -70, which
            // leaves a gap of 10; resize them together.
            text(panel.transform, "text", new Vector2(0, 40), new Vector2(660, 200), 42, Plum).Value =
                Utils.TextHelper.GetTextByKey("tutorial_1_2.text");
            t._oKBtn = button(panel.transform, new Vector2(0, -130));
            panel.SetActive(false);
            t._phase1UI = panel;
            var h4 = image(rr, "Phase1Highlight", SpritePaths.ColumnHighlight, new Vector2(420, 420), new Vector2(244, 124), onBoard: true);
            h4.color = Gold.WithAlpha(0.8f);
            // This highlight is a sibling of the panel, not a child, so hiding the panel does not
            // hide it and it needs its own switch.
            h4.gameObject.SetActive(false);
            t._block4Highlight = h4.gameObject;
        }

        /// <summary>Puts the backers back where a tutorial starts (a replay reuses the objects).</summary>
        public static void ResetBackers(TutorialController t)
        {
            // A backer that does not exist is skipped, so calling this before Build changes
            // nothing.
            if (t._backerTop) t._backerTop!.anchoredPosition = BackerTopStart;
            if (t._backerBot) t._backerBot!.anchoredPosition = BackerBotStart;
        }

        /// <summary>
        /// The pivot decides which way the backer extends: y 0 makes it grow upward from its
        /// position, y 1 downward.
        /// </summary>
        private static RectTransform backer(RectTransform parent, string name, Vector2 pivot, float height)
        {
            var img = image(parent, name, SpritePaths.Shield, Vector2.Zero, new Vector2(1080, height));
            var r = img.transform;
            // Replaces the centred anchors that image() set. Both anchors still coincide, so the
            // size stays 1080 by the given height.
            r.anchorMin = r.anchorMax = Vector2.Zero;
            r.pivot = pivot;
            img.color = Dim;
            // Under a backer nothing can be pressed.
            img.raycastTarget = true;
            // A soft lit edge where the backer meets the board.
            var edge = image(r, "edge", SpritePaths.Glow, Vector2.Zero, new Vector2(1200, 90));
            var e = edge.transform;
            // Picks the side facing the other backer: the bottom edge for pivot y 0, the top edge
            // for pivot y 1.
            e.anchorMin = e.anchorMax = new Vector2(0.5f, pivot.Y == 0 ? 0f : 1f);
            e.pivot = new Vector2(0.5f, 0.5f);
            e.anchoredPosition = Vector2.Zero;
            edge.color = new Color(1f, 0.85f, 0.55f, 0.25f);
            return r;
        }

        private static GameObject node(Transform parent, string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            return go;
        }

        /// <summary>Centres a rect on a point: of the parent's centre, or of its bottom-left corner.</summary>
        private static void center(RectTransform r, Vector2 at, Vector2 size, bool bottomLeft = false)
        {
            // Equal min and max anchors make sizeDelta the rect's actual size instead of an offset
            // from the parent's size.
            r.anchorMin = r.anchorMax = bottomLeft ? Vector2.Zero : new Vector2(0.5f, 0.5f);
            r.pivot = new Vector2(0.5f, 0.5f);
            r.anchoredPosition = at;
            r.sizeDelta = size;
        }

        /// <summary>
        /// Images ignore touches by default so that decoration cannot swallow a press; callers that
        /// must block or catch one turn raycastTarget on afterwards.
        /// </summary>
        private static Image image(Transform parent, string name, string sprite, Vector2 at, Vector2 size, bool onBoard = false)
        {
            var go = node(parent, name);
            center(go.transform, at, size, onBoard);
            var img = go.AddComponent<Image>();
            img.sprite = BlockArt.Sprite(sprite);
            img.raycastTarget = false;
            return img;
        }

        private static XText text(Transform parent, string name, Vector2 at, Vector2 size, int fontSize, Color color)
        {
            var go = node(parent, name);
            center(go.transform, at, size);
            var t = go.AddComponent<Text>();
            t.fontSize = fontSize;
            t.color = color;
            t.alignment = TextAnchor.MiddleCenter;
            t.horizontalOverflow = HorizontalWrapMode.Wrap;
            t.raycastTarget = false;
            var x = go.AddComponent<XText>();
            // The wrapper's fields are filled by hand here, with an empty value; callers with
            // fixed wording then assign Value.
            x._text = t;
            x._value = "";
            return x;
        }

        private static XButton button(Transform parent, Vector2 at)
        {
            var go = node(parent, "OKBtn");
            center(go.transform, at, new Vector2(280, 120));
            var img = go.AddComponent<Image>();
            img.sprite = BlockArt.Sprite(SpritePaths.ButtonGreen);
            if (img.sprite is not null) img.type = Image.Type.Sliced;
            img.raycastTarget = true;
            var b = go.AddComponent<Button>();
            var xb = go.AddComponent<XButton>();
            xb._optButton = b;
            xb._optImage = img;
            // text() switches touches off for the label, so a press on the wording reaches the
            // button's image behind it.
            var label = text(go.transform, "label", new Vector2(0, 6), new Vector2(260, 100), 46, Color.white);
            label.Value = Utils.TextHelper.GetTextByKey("ok");
            var o = label.gameObject.AddComponent<Outline>();
            o.effectColor = Plum;
            o.effectDistance = new Vector2(3, -3);
            return xb;
        }
    }
}
