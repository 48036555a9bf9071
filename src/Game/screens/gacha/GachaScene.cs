/*
 * Builds the capsule machine's screen from code and gives its GachaMachine the objects, labels and
 * factory delegates it works with. Build makes the root and then each section in turn, and every
 * section fills in fields of that same machine. The order counts: buildFish reads the slot label
 * and end point that buildMachine stores, and capsules can be made only once the Ball factory and
 * the colour list are set. Last, the capsules are created and the physics is run ahead, so the
 * dome opens with a settled heap.
 */
using System.Numerics;
using Gameplay.Effects;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.Physics;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using MimoSlide.Art;
using K = MimoSlide.Screens.ScreenKit;
using M = MimoSlide.Screens.MetaScreenKit;

namespace MimoSlide.Screens
{
    /// <summary>Builds the "Gacha" scene: the machine with its dome of capsules, the counters, the lever and the reveal board.</summary>
    public static class GachaScene
    {
        /// <summary>
        /// Number of capsules made in Build; at four to a row they start as three rows.
        /// </summary>
        public const int Capsules = 12;
        /// <summary>
        /// Picture size in canvas units. The physics circle is a little smaller, with a radius of
        /// 112 / 2 - 4 = 52.
        /// </summary>
        public const float CapsuleSize = 112;
        /// <summary>
        /// Radius of the physics boundary. The dome picture is 700 wide, a radius of 350, so the
        /// capsules keep 50 units inside its edge.
        /// </summary>
        public const float DomeRadius = 300;
        /// <summary>
        /// Shared by the dome picture and the BallBox node, so that picture and physics stay
        /// concentric.
        /// </summary>
        public static readonly Vector2 DomeCentre = new(0, 250);

        public static Gacha.GachaMachine Build()
        {
            var (root, m) = CoreScenes.Screen<Gacha.GachaMachine>(Gacha.GachaMachine.Name, 0);
            var rt = M.Content(root.transform, new Color(0.99f, 0.86f, 0.78f, 1f));
            // Four capsule pictures, shared by the capsules in the dome and the dropped one.
            // capsule picks a colour with i % 4, so a change in this count needs a change there
            // too.
            m.listColorBall = Enumerable.Range(0, 4).Select(i => K.Sprite(GachaArt.Capsule(i))).ToList();
            // Without a data service the sticker list is empty and the screen can still be built.
            m.Stickers = Scenes.StickerPicture.ForTable(G.DataService?.StickerData ?? new List<Data.Sticker>());

            // The title and the machine hang under World, which is handed over as m_Camera. The
            // button, board, top bar and flying coin hang on rt, so moving or scaling World leaves
            // them in place.
            var world = K.Node(rt, "World").transform;
            K.Centre(world, 0, 0, 1080, 1920);
            m.m_Camera = world;
            M.Title(world, "ui.gacha.title", 690);
            buildMachine(world, m);

            m.ButtonSpin = PopupKit.Button(rt, "ButtonSpin", new Vector2(0, -790), SpritePaths.ButtonGreen, Utils.TextHelper.GetTextByKey("ui.gacha.spin"), new Vector2(520, 170), 60);
            if (m.ButtonSpin._optText is not null)
            {
                // The caption is given as text above and again as a key here, so that it can
                // follow a change of language. It is moved 50 to the left to make room for the
                // coin and the cost at x = 150.
                m.ButtonSpin._optText.gameObject.AddComponent<LocalizeText>().KeyText = "ui.gacha.spin";
                m.ButtonSpin._optText.rectTransform.anchoredPosition = new Vector2(-50, 10);
            }
            K.Image(m.ButtonSpin.transform, "Coin", SpritePaths.CoinSilver, 150, 8, 70, 70);
            // Shows the same constant that GachaRules checks and spends, so the label and the real
            // cost cannot drift apart.
            K.Text(m.ButtonSpin.transform, "Cost", C.GameplayConfig.CostPerDrawGacha.ToString(System.Globalization.CultureInfo.InvariantCulture), 38, 150, -42, 120, 44);

            buildBoard(rt, m);
            buildTopBar(rt, m);
            buildFish(rt, m);
            // Relies on m.Ball, m.BallBox and m.listColorBall, which are all set by now.
            for (var i = 0; i < Capsules; i++) m.CreateNewBall();
            settle(m.BallBox!);
            return m;
        }

        /// <summary>
        /// Builds the dome with its physics and the body with its lights, chute, crank and slot. It
        /// stores the two capsule factories as delegates, so the machine can make capsules later
        /// without knowing how they are put together.
        /// </summary>
        private static void buildMachine(RectTransform world, Gacha.GachaMachine m)
        {
            K.Image(world, "Dome", GachaArt.Dome, DomeCentre.X, DomeCentre.Y, 700, 700);
            var box = K.Node(world, "BallBox");
            // The node sits on the dome's centre, so physics coordinates count from there and the
            // boundary can be centred on zero.
            K.Centre(box.transform, DomeCentre.X, DomeCentre.Y, 10, 10);
            var stepper = box.AddComponent<PhysicsStepper>();
            // Distances are canvas units, not metres, hence a pull far above 9.8.
            stepper.World.Gravity = new Vector2(0, -2400);
            stepper.World.Boundary = (Vector2.Zero, DomeRadius);
            stepper.World.Damping = 0.85f;
            m.BallBox = stepper;
            m.Ball = parent => capsule(parent, m, stepper, Capsules);

            var body = K.Image(world, "Body", GachaArt.Body, 0, -330, 800, 640);
            m.Body = body.rectTransform;
            var lights = body.gameObject.AddComponent<Gacha.LightManager>();
            m.Lights = lights;
            // The bulbs stand 120 apart, from x = -300 to 300. They are added from left to right
            // because LightManager goes by list index: pattern 0 lights indices 0 and 3, the first
            // and fourth bulbs.
            for (var i = 0; i < 6; i++)
            {
                var bulb = K.Image(body.transform, "Light " + (i + 1), GachaArt.LightOff, -300 + i * 120, 210, 80, 80);
                // The lit picture is a child laid over the dark bulb. LightManager toggles just
                // this child, so the dark bulb stays visible between flashes.
                var lit = K.Image(bulb.transform, "On", GachaArt.LightOn, 0, 0, 96, 96);
                lit.gameObject.SetActive(false);
                lights.listLed.Add(lit.gameObject);
            }
            K.Image(body.transform, "Chute", GachaArt.Chute, -220, -170, 220, 154);
            var crank = K.Image(body.transform, "Crank", GachaArt.Crank, 0, 30, 220, 220);
            m.imgButtonSpin = crank.rectTransform;
            var slot = K.Image(body.transform, "Slot", GachaArt.Slot, 220, -170, 240, 130);
            // buildFish passes this label on to the coin effect, so it has to exist before that
            // call.
            m.lb1000Sliver = K.Text(slot.transform, "lb1000Sliver", "0", 44, -38, 0, 120, 60, Palette.GoldLight, false);
            var end = K.Node(world, "ObjEnd").transform;
            // The slot is a child of the body, so in World coordinates its centre is (0 + 220,
            // -330 - 170) = (220, -500). The end point lies 58 to the right of that, at (278,
            // -500). Move it along whenever the body or the slot moves.
            K.Centre(end, 220 + 58, -330 - 170, 10, 10);
            m.ObjEnd = end;
            m.BallForUser = parent => droppedCapsule(parent, m);
        }

        /// <summary>
        /// Makes one capsule of the heap: a picture, a colour and a physics body that drives its
        /// transform. The start position is relative to the parent, which is expected to be the
        /// BallBox node.
        /// </summary>
        private static GachaBall capsule(Transform parent, Gacha.GachaMachine m, PhysicsStepper stepper, int of)
        {
            // The index is the number of capsules the machine already lists. Two calls without the
            // list growing in between would put both capsules in the same spot.
            var i = m.listGachaBall.Count;
            var go = K.Node(parent, "Ball " + (i + 1));
            // Rows from the bottom of the dome, so the capsules fall into a heap.
            var x = -200 + (i % 4) * 130 + (i / 4 % 2) * 50;
            // Columns are 130 apart, rows 110, and odd rows shift right by 50. Capsule 5 is in row
            // 1, column 1, so it starts at (-200 + 130 + 50, -150 + 110) = (-20, -40). Neighbours
            // are at least 120 apart and the bodies 104 wide, so none start out overlapping.
            var y = -150 + (i / 4) * 110;
            K.Centre(go.transform, x, y, CapsuleSize, CapsuleSize);
            var image = go.AddComponent<Image>();
            image.raycastTarget = false;
            var ball = go.AddComponent<GachaBall>();
            ball.listColorBall = m.listColorBall;
            ball.Image = image;
            ball.SetColor(i % 4);
            ball.Body = stepper.Attach(go.transform, CapsuleSize / 2 - 4);
            ball.Body.Restitution = 0.55f;
            // Turns each capsule by a different angle so the heap looks mixed: capsule 1 gets 47
            // degrees, capsule 8 gets 376 % 360 = 16.
            go.transform.localEulerAngles = new Vector3(0, 0, (i * 47) % 360);
            return ball;
        }

        /// <summary>
        /// Makes the capsule that comes out for the player. It has no physics body, a tween moves
        /// it instead, and its colour is left to the caller. The coordinates fit the machine's body
        /// as parent, where the chute is at (-220, -170).
        /// </summary>
        private static GachaBall droppedCapsule(Transform body, Gacha.GachaMachine m)
        {
            var go = K.Node(body, "BallForUser");
            K.Centre(go.transform, -220, -110, CapsuleSize, CapsuleSize);
            var image = go.AddComponent<Image>();
            image.raycastTarget = false;
            var ball = go.AddComponent<GachaBall>();
            ball.listColorBall = m.listColorBall;
            ball.Image = image;
            // Drops 60 units from y = -110 to the chute's height with a bounce. The tween's target
            // is the game object, so a kill by target must name that and not the transform.
            go.transform.DOAnchorPosY(-170, 0.6f).SetEase(Ease.OutBounce).SetTarget(go);
            return ball;
        }

        // Capsules start at rest in a heap, not falling as the screen opens.
        private static void settle(PhysicsStepper stepper)
        {
            // Simulates 200 * 0.02 = 4 seconds at once while the screen is being built. Many short
            // steps are used because a single long one would be far too coarse for collisions.
            for (var i = 0; i < 200; i++) stepper.World.Step(0.02f);
            // Clears whatever motion is left after those 4 seconds, so the heap does not go on
            // drifting once the screen is up.
            foreach (var b in stepper.World.Bodies) b.SetVelocity(Vector2.Zero);
            // The loop stepped the world directly and not through the stepper, so the stepper has
            // to be brought in line afterwards.
            stepper.Sync();
        }

        private static void buildTopBar(RectTransform rt, Gacha.GachaMachine m)
        {
            var bar = K.Node(rt, "TopBar").transform;
            K.Centre(bar, 0, 850, 1080, 140);
            m.ButtonBack = M.CornerButton(bar, "ButtonBack", SpritePaths.RoundButtonBlue, SpritePaths.Home, -450, 0, 120);
            counter(bar, "Silver", SpritePaths.CoinSilver, -150, false, out m.lbSliverFish);
            var goldIcon = counter(bar, "Gold", SpritePaths.CoinGold, 170, true, out m.lbGoldFish);
            m.ObjStart = K.Node(rt, "ObjStart").transform;
            // The centre of the silver icon in rt coordinates: the counter is at x = -150 and its
            // icon 100 further left, giving (-250, 850). buildFish starts its coin at the same
            // point, so move all three together.
            K.Centre(m.ObjStart, -150 - 100, 850, 10, 10);
            m.GoldIcon = goldIcon;
            // The consolation coin flies to the same icon that GoldIcon refers to, so both fields
            // share one transform.
            m.GiftBlockEffectTargetMove = goldIcon;
            m.ShopBt = M.CornerButton(bar, "ShopBt", SpritePaths.RoundButtonGreen, SpritePaths.Plus, 320, 0, 76);
            m.ButtonStickerCollect = M.CornerButton(bar, "ButtonStickerCollect", SpritePaths.RoundButtonOrange, SpritePaths.StickerAlbum, 450, 0, 120);
        }

        /// <returns>The counter's icon.</returns>
        private static RectTransform counter(Transform bar, string name, string icon, float x, bool glow, out Mimo.Engine.UI.Text? label)
        {
            var pill = K.Image(bar, name, SpritePaths.CardDark, x, 0, 250, 86, sliced: true);
            pill.color = new Color(1, 1, 1, 0.9f);
            var img = K.Image(pill.transform, "Icon", icon, -100, 0, 90, 90);
            // The gold icon's first child is a glow the machine hides while it is shown.
            if (glow) K.Image(img.transform, "Glow", SpritePaths.Glow, 0, 0, 130, 130);
            // The zero is a placeholder until the owner of the label writes the real balance.
            label = K.Text(pill.transform, "Value", "0", 40, 24, 0, 170, 60);
            return img.rectTransform;
        }

        /// <summary>
        /// Builds the coin that flies from the silver counter to the slot. It must run after
        /// buildMachine, because it reads lb1000Sliver and ObjEnd.
        /// </summary>
        private static void buildFish(RectTransform rt, Gacha.GachaMachine m)
        {
            var go = K.Node(rt, "EffectCoinBezierMove");
            K.Centre(go.transform, -250, 850, 100, 100);
            var image = go.AddComponent<Image>();
            image.sprite = K.Sprite(SpritePaths.CoinSilver);
            image.raycastTarget = false;
            // Switches off the picture but not the object, so the coin is unseen at first while
            // the components added below stay on an active object.
            image.enabled = false;
            var fx = go.AddComponent<EffectCoinBezierMove>();
            fx.sliverFish = image.sprite;
            fx.goldFish = image;
            fx.BezierJump = go.AddComponent<Gameplay.Components.BezierJump>();
            fx.lb1000Sliver = m.lb1000Sliver;
            var end = m.ObjEnd!;
            // Converts a position counted from the screen's centre to one counted from its lower
            // left corner by adding half of 1080 by 1920: (278, -500) becomes (818, 460). The end
            // point is read when the effect fires, not when it is built.
            fx.AnimFirework = () => FxKit.Burst(rt, end.anchoredPosition + new Vector2(540, 960), 14, FxKit.Gold, SpritePaths.Sparkle, 360, 40, 0.5f, -300);
            m.effectCoinBezierMove = fx;
        }

        /// <summary>A gentle rain of confetti from the top edge, in one colour.</summary>
        private static void confetti(Transform parent, Color colour, int seed)
        {
            var go = K.Node(parent, "Confetti " + seed);
            K.Centre(go.transform, 0, 1000, 1080, 10);
            var p = go.AddComponent<ParticleEmitter>();
            p.sprite = K.Sprite(SpritePaths.Confetti);
            // Each of the three emitters gets its own seed, so the colours do not fall in the same
            // pattern.
            p.seed = seed;
            p.loop = true;
            p.ratePerSecond = 4;
            p.spawnRadius = 540;
            p.direction = -90;
            p.spread = 30;
            p.speedMin = 120;
            p.speedMax = 260;
            p.lifetimeMin = 6;
            p.lifetimeMax = 8;
            p.startSize = p.endSize = 26;
            p.rotationSpeedMin = -240;
            p.rotationSpeedMax = 240;
            p.colorOverLife = ColorGradient.Constant(colour);
            // With 4 pieces a second living 8 seconds at most, about 32 are in the air, so this
            // cap leaves a margin. Raise it along with the rate or the lifetime.
            p.maxParticles = 48;
        }

        /// <summary>
        /// Builds the reveal board over the whole screen and leaves it hidden. The machine gets the
        /// single parts, so it can show them one by one.
        /// </summary>
        private static void buildBoard(RectTransform rt, Gacha.GachaMachine m)
        {
            var board = K.Node(rt, "BoardGetSticker").transform;
            K.Centre(board, 0, 0, 1080, 1920);
            m.BoardGetSticker = board.gameObject;
            m.GiftBlockEffectParent = board;
            // The backdrop takes raycasts, so while it is shown taps do not reach what lies behind
            // it.
            var bg = K.Image(board, "BgAnimGetSticker", SpritePaths.Shield, 0, 0, 1080, 1920, raycast: true);
            bg.color = new Color(0.2f, 0.1f, 0.26f, 0.88f);
            m.BgAnimGetSticker = bg;
            var rays = K.Image(board, "LightAnimGetSticker", GachaArt.Rays, 0, 60, 820, 820);
            rays.gameObject.AddComponent<Spinner>();
            m.LightAnimGetSticker = rays.rectTransform;
            m.StickerPanel = K.Node(board, "StickerPanel").transform;
            K.Centre(m.StickerPanel, 0, 60, 520, 520);
            var ball = K.Image(board, "BallAnimGetSticker", GachaArt.Capsule(0), Gacha.GachaMachine.BallAnimRest.X, Gacha.GachaMachine.BallAnimRest.Y, 300, 300);
            m.BallAnimGetSticker = ball;
            var badge = K.Image(board, "NewIconSticker", GachaArt.NewBadge, 230, 300, 240, 240);
            M.Localized(badge.transform, "Label", "ui.gacha.new", 54, 0, 4, 230, 80);
            m.NewIconSticker = badge.rectTransform;
            m.lbStickerName = K.Text(board, "lbStickerName", "", 64, 0, -290, 1000, 90, Palette.GoldLight);
            var msg = K.Text(board, "lbMessage", "", 44, 0, -420, 900, 150);
            msg.horizontalOverflow = HorizontalWrapMode.Wrap;
            m.lbMessage = msg;
            var particles = K.Node(board, "AnimParticle");
            K.Centre(particles.transform, 0, 0, 1080, 1920);
            confetti(particles.transform, Palette.GoldLight, 1);
            confetti(particles.transform, Palette.StrawberryLight, 2);
            confetti(particles.transform, Palette.MintLight, 3);
            m.AnimParticle = particles;
            // Sets off five bursts at once. The points count from the lower left corner, and the
            // colour index wraps, so the fifth burst is gold again (4 % 4 = 0).
            m.AnimFirework = () =>
            {
                var colours = new[] { FxKit.Gold, FxKit.Pink, Palette.Mint, Palette.Sky };
                var at = new[] { new Vector2(240, 1350), new Vector2(840, 1420), new Vector2(540, 1560), new Vector2(300, 700), new Vector2(800, 760) };
                for (var i = 0; i < at.Length; i++)
                    FxKit.Burst(board, at[i], 26, colours[i % colours.Length], SpritePaths.Sparkle, 520, 44, 1.1f, -400);
            };
            // Each call creates a new coin and hands it to the caller, who has to move and remove
            // it. The amount comes from the constant that GachaRules.Draw adds to the profile.
            m.GiftBlockEffect = parent =>
            {
                var coin = K.Image(parent, "GiftBlockEffect", SpritePaths.CoinGold, 0, 0, 150, 150);
                K.Text(coin.transform, "Amount", "+" + Gacha.GachaRules.ConsolationGold, 52, 70, -50, 120, 70, Palette.GoldLight);
                return coin.rectTransform;
            };
            // These parts are switched off separately as well, so activating the board alone does
            // not bring them up. The capsule, the sticker panel and the name label stay on and
            // appear together with the board.
            board.gameObject.SetActive(false);
            foreach (var part in new GameObject[] { bg.gameObject, rays.gameObject, badge.gameObject, msg.gameObject, particles })
                part.SetActive(false);
        }
    }
}
