/*
 * Builds the cat's skeleton data afresh on each call to Build: a tree of parts rooted at the body,
 * a sprite per skin for each body part, and the keyed clips. Build registers the skins, adds
 * parents ahead of their children, gives every skin its own accessory part, and last hands the
 * finished rig to clips, which keys those parts by name. Places of the shared parts come from
 * fixed vectors and the first skin's slots, so one set of clips serves all skins. CatView plays
 * the clips by name and relies on the accessory_ prefix to hide the accessories of other skins.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using MimoSlide.Art;
using MimoSlide.Screens;

namespace UI
{
    /// <summary>
    /// The cat's skeleton: the art kit's parts hung in a tree (feet, body, head with ears, eyes and
    /// mouth), one skin per character, and every pose the character plays as a keyed clip.
    /// </summary>
    public static class CatRigData
    {
        /// <summary>
        /// Used both when the parts are added and when the clips swap or scale them, so the two
        /// sides can't drift apart.
        /// </summary>
        public const string Eyes = "eyes", Mouth = "mouth";

        // Set-up places of the parts that the clips move, relative to their parents.
        private static readonly Vector2 BodyAt = new(0, 10), HeadAt = new(0, 161), TailAt = new(53, 36);
        /// <summary>
        /// Static initialisers run from top to bottom, so BodyAt has to stay declared above this
        /// line. Subtracting it turns a whole-cat offset into one relative to the body, the paws'
        /// parent.
        /// </summary>
        private static readonly Vector2 pawL = setupOf(CatPart.PawLeft) - BodyAt, pawR = setupOf(CatPart.PawRight) - BodyAt;
        /// <summary>
        /// HeadBase is a property, worked out when read, so it may stand below these fields.
        /// </summary>
        private static readonly Vector2 earL = setupOf(CatPart.EarLeft) - HeadBase, earR = setupOf(CatPart.EarRight) - HeadBase;
        /// <summary>
        /// The constants come to Y - 70.8, and 0.2 is also the head part's pivot height. Build
        /// repeats the sum as headPivot: the ears are placed by this one, the eyes and mouth by
        /// that one, so change both together.
        /// </summary>
        private static Vector2 HeadBase => new(0, setupOf(CatPart.Head).Y - 118 + 0.2f * 236);

        /// <summary>
        /// Only the first skin is asked, so CatSkin.All must hold at least one entry before this
        /// class is first used.
        /// </summary>
        private static Vector2 setupOf(CatPart p) => CatRig.SlotOf(p, CatSkin.All[0]).RigOffset;

        /// <summary>
        /// Out-of-range numbers fall to the nearest end: -1 gives the first skin's name, and a
        /// number past the end gives the last one's.
        /// </summary>
        public static string SkinName(int skin) => CatSkin.All[Math.Clamp(skin, 0, CatSkin.All.Count - 1)].Name;

        public static SkeletonData Build()
        {
            var data = new SkeletonData("cat");
            var rig = new SkeletonRig();
            data.Rig = rig;
            // Sprites are later attached under these same names, and SkinName returns them, so a
            // skin's name is its key throughout.
            foreach (var s in CatSkin.All) data.AddSkin(s.Name);
            data.DefaultSkin = CatSkin.All[0].Name;

            Vector2 off(CatPart p) => CatRig.SlotOf(p, CatSkin.All[0]).RigOffset;
            int order(CatPart p) => CatRig.SlotOf(p, CatSkin.All[0]).Order;
            // The head's setup place is this value less the body's 10, while the clips key it
            // around HeadAt.Y, 161. The two agree when headPivot is 171; if they differ, the head
            // shifts as soon as a clip that moves it starts.
            var headPivot = off(CatPart.Head).Y - 118 + 0.2f * 236;

            // Adds one part with its size and draw order from the first skin's slot. The caller
            // passes a place already relative to the parent, and the setup attachment defaults to
            // the art's own part name, the same key that attach registers.
            RigPart part(string name, string? parent, CatPart art, Vector2 at, Vector2 pivot, string? attachment = null)
            {
                var slot = CatRig.SlotOf(art, CatSkin.All[0]);
                var p = rig.AddPart(name, parent);
                p.Size = new Vector2(slot.Width, slot.Height);
                p.Pivot = pivot;
                p.DrawOrder = order(art);
                p.Setup = PartPose.Identity with { X = at.X, Y = at.Y };
                p.SetupAttachment = attachment ?? CatRig.PartName(art);
                return p;
            }

            // Registers one piece of art on a part for every skin, under a key shared by all of
            // them; the skin name alone picks the sprite. A clip can therefore name "eyes_open"
            // without knowing who wears it.
            void attach(RigPart p, CatPart art)
            {
                // Goes by index because the sprite path is built from the skin's position in the
                // list, while the attachment is filed under its name.
                for (var i = 0; i < CatSkin.All.Count; i++)
                    p.Attach(CatRig.PartName(art), ScreenKit.Sprite(SpritePaths.CatPart(i, art)), CatSkin.All[i].Name);
            }

            var c = new Vector2(0.5f, 0.5f);
            var body = part("body", null, CatPart.Body, BodyAt, new Vector2(0.5f, 0f));
            // The feet hang from the body, so a jump, a sway or a squash carries them along.
            var feetL = part("foot_left", "body", CatPart.FootLeft, off(CatPart.FootLeft) - BodyAt, c);
            var feetR = part("foot_right", "body", CatPart.FootRight, off(CatPart.FootRight) - BodyAt, c);
            var tail = part("tail", "body", CatPart.Tail, TailAt, new Vector2(0.15f, 0.1f));
            var pl = part("paw_left", "body", CatPart.PawLeft, pawL, c);
            var pr = part("paw_right", "body", CatPart.PawRight, pawR, c);
            var head = part("head", "body", CatPart.Head, new Vector2(0, headPivot) - BodyAt, new Vector2(0.5f, 0.2f));
            var headBase = new Vector2(0, headPivot);
            var el = part("ear_left", "head", CatPart.EarLeft, earL, new Vector2(0.5f, 0.2f));
            var er = part("ear_right", "head", CatPart.EarRight, earR, new Vector2(0.5f, 0.2f));
            var eyes = part(Eyes, "head", CatPart.EyesOpen, off(CatPart.EyesOpen) - headBase, c);
            var mouth = part(Mouth, "head", CatPart.MouthSmile, off(CatPart.MouthSmile) - headBase, c);
            foreach (var (p, art) in new[] { (feetL, CatPart.FootLeft), (feetR, CatPart.FootRight), (body, CatPart.Body), (tail, CatPart.Tail),
                         (pl, CatPart.PawLeft), (pr, CatPart.PawRight), (head, CatPart.Head), (el, CatPart.EarLeft), (er, CatPart.EarRight) })
                attach(p, art);
            // Every expression hangs on the one eyes part, and likewise for the mouth below, so a
            // clip changes the face with a Swap. The clips spell the keys out as text, which must
            // match what CatRig.PartName returns.
            foreach (var art in new[] { CatPart.EyesOpen, CatPart.EyesClosed, CatPart.EyesHappy }) attach(eyes, art);
            foreach (var art in new[] { CatPart.MouthSmile, CatPart.MouthOpen, CatPart.MouthSad, CatPart.MouthSurprised }) attach(mouth, art);

            // Hats ride on the head; a collar sits at the neck on the body.
            for (var i = 0; i < CatSkin.All.Count; i++)
            {
                var skin = CatSkin.All[i];
                // Unlike the shared parts, an accessory takes its size, order and place from its
                // own skin's slot.
                var slot = CatRig.SlotOf(CatPart.Accessory, skin);
                var onHead = skin.Accessory != CatAccessory.CollarBell;
                // CatView takes the text after "accessory_" as the skin's name and compares it
                // with the worn skin, so both the prefix and the full name have to survive here.
                var name = "accessory_" + skin.Name;
                // The subtracted point must belong to the parent chosen on the next line, or the
                // accessory would sit off by the distance between neck and head.
                var at = onHead ? slot.RigOffset - headBase : slot.RigOffset - BodyAt;
                var acc = rig.AddPart(name, onHead ? "head" : "body");
                acc.Size = new Vector2(slot.Width, slot.Height);
                acc.DrawOrder = slot.Order;
                acc.Setup = PartPose.Identity with { X = at.X, Y = at.Y };
                acc.SetupAttachment = "accessory";
                // The skinless entry holds no sprite, and the picture is then filed under the
                // owner's name only.
                acc.Attach("accessory", null);
                acc.Attach("accessory", ScreenKit.Sprite(SpritePaths.CatPart(i, CatPart.Accessory)), skin.Name);
            }
            // Comes after the last DrawOrder has been set, so that the order is worked out from
            // the final values.
            rig.InvalidateDrawOrder();
            clips(data, rig);
            return data;
        }

        private static readonly KeyCurve S = KeyCurve.Smooth;

        /// <summary>
        /// Registers each clip's length, then keys its tracks under the same name. Move keys are
        /// full places relative to the parent, not distances from the setup pose, hence the pawL.X
        /// + 40 style; a plain 40 would throw the paw across the body. Clips that CatView loops
        /// begin and end their moving tracks on equal values, so the seam doesn't show.
        /// </summary>
        private static void clips(SkeletonData data, SkeletonRig rig)
        {
            void idle(string name)
            {
                // Breath, head and tail return at 2.4 to their values at 0, so passes join
                // although CatView plays this clip unlooped and starts it again. The ear flick
                // (1.5 to 1.75) and the blink (1.9 to 2.05) finish before the end for the same
                // reason.
                data.AddAnimation(name, 2.4f);
                rig.Clip(name)
                    .Scale("body", 0, 1, 1, S).Scale("body", 1.2f, 0.985f, 1.035f, S).Scale("body", 2.4f, 1, 1)
                    .Move("head", 0, HeadAt.X, HeadAt.Y, S).Move("head", 1.2f, HeadAt.X, HeadAt.Y + 5, S).Move("head", 2.4f, HeadAt.X, HeadAt.Y)
                    .Rotate("tail", 0, -6, S).Rotate("tail", 1.2f, 8, S).Rotate("tail", 2.4f, -6)
                    .Rotate("ear_left", 0, 0).Rotate("ear_left", 1.5f, 0).Rotate("ear_left", 1.6f, 12).Rotate("ear_left", 1.75f, 0)
                    .Swap(Eyes, 0, "eyes_open").Swap(Eyes, 1.9f, "eyes_closed").Swap(Eyes, 2.05f, "eyes_open")
                    .Swap(Mouth, 0, "mouth_smile");
            }
            // Both names carry the same motion. CatView uses anim_idle for skins below 4 and mixes
            // a wave into it, and character_idle for the others.
            idle("anim_idle");
            idle("character_idle");

            // The wave drawn between idle passes. The paw is up from 0.3 to 1.3 while only its
            // rotation swings between -25 and 20, then paw and head are back in place at 1.6,
            // ready for the next idle pass.
            data.AddAnimation("anim_action_cute2", 1.6f);
            rig.Clip("anim_action_cute2")
                .Move("paw_right", 0, pawR.X, pawR.Y, S).Move("paw_right", 0.3f, pawR.X + 40, pawR.Y + 150, S)
                .Rotate("paw_right", 0.3f, -25, S).Rotate("paw_right", 0.55f, 20, S).Rotate("paw_right", 0.8f, -25, S).Rotate("paw_right", 1.05f, 20, S)
                .Move("paw_right", 1.3f, pawR.X + 40, pawR.Y + 150, S).Move("paw_right", 1.6f, pawR.X, pawR.Y).Rotate("paw_right", 1.6f, 0)
                .Rotate("head", 0, 0, S).Rotate("head", 0.4f, -6, S).Rotate("head", 1.3f, -6, S).Rotate("head", 1.6f, 0)
                .Swap(Eyes, 0, "eyes_happy").Swap(Mouth, 0, "mouth_open").Swap(Mouth, 1.4f, "mouth_smile");

            data.AddAnimation("anim_action_cute1", 2.2f);
            rig.Clip("anim_action_cute1")
                .Move("paw_left", 0, pawL.X, pawL.Y, S).Move("paw_left", 0.4f, pawL.X + 40, pawL.Y + 170, S)
                .Rotate("paw_left", 0.4f, 10, S).Rotate("paw_left", 0.7f, -10, S).Rotate("paw_left", 1.0f, 10, S).Rotate("paw_left", 1.3f, -10, S)
                .Move("paw_left", 1.8f, pawL.X + 40, pawL.Y + 170, S).Move("paw_left", 2.2f, pawL.X, pawL.Y).Rotate("paw_left", 2.2f, 0)
                .Rotate("head", 0, 0, S).Rotate("head", 0.4f, 10, S).Rotate("head", 1.8f, 10, S).Rotate("head", 2.2f, 0)
                .Swap(Eyes, 0, "eyes_closed").Swap(Eyes, 2.0f, "eyes_open")
                .Swap(Mouth, 0, "mouth_open").Swap(Mouth, 2.0f, "mouth_smile");

            // Loops while the skill is ready. The paws pump in opposite phase: the left is at +60
            // while the right is at +110, they trade heights at 0.4 and are back at 0.8.
            data.AddAnimation("character_action_1", 0.8f);
            rig.Clip("character_action_1")
                .Scale("body", 0, 1.04f, 0.94f, S).Scale("body", 0.4f, 0.97f, 1.06f, S).Scale("body", 0.8f, 1.04f, 0.94f)
                .Move("paw_left", 0, pawL.X - 20, pawL.Y + 60, S).Move("paw_left", 0.4f, pawL.X - 30, pawL.Y + 110, S).Move("paw_left", 0.8f, pawL.X - 20, pawL.Y + 60)
                .Move("paw_right", 0, pawR.X + 30, pawR.Y + 110, S).Move("paw_right", 0.4f, pawR.X + 20, pawR.Y + 60, S).Move("paw_right", 0.8f, pawR.X + 30, pawR.Y + 110)
                .Rotate("tail", 0, -15, S).Rotate("tail", 0.4f, 15, S).Rotate("tail", 0.8f, -15)
                .Swap(Eyes, 0, "eyes_happy").Swap(Mouth, 0, "mouth_open");

            // CatView grows the aura over the same 2.09 seconds, so a new length has to be set
            // there as well.
            data.AddAnimation("character_action_2", 2.09f);
            var a2 = rig.Clip("character_action_2")
                .Move("paw_left", 0, pawL.X, pawL.Y, S).Move("paw_left", 0.4f, pawL.X - 50, pawL.Y + 220)
                .Move("paw_right", 0, pawR.X, pawR.Y, S).Move("paw_right", 0.4f, pawR.X + 50, pawR.Y + 220)
                .Rotate("head", 0, 0, S).Rotate("head", 0.4f, 0)
                .Swap(Eyes, 0, "eyes_closed").Swap(Mouth, 0, "mouth_surprised");
            // A key every tenth of a second makes the shake, with the parity of the tenth choosing
            // the side: 0.4 gives 4, even, so -2.5; 0.5 gives 5, so 2.5. The stretch grows
            // meanwhile, reaching 1.02 wide and 1.04 tall at 1.4.
            for (var t = 0.4f; t < 2.0f; t += 0.1f)
                a2.Rotate("body", t, (int)(t * 10) % 2 == 0 ? -2.5f : 2.5f).Scale("body", t, 1f + 0.02f * (t - 0.4f), 1f + 0.04f * (t - 0.4f));
            // The shaking keys stop short of the clip's end, so this one brings the body upright
            // on the last frame.
            a2.Rotate("body", 2.09f, 0);

            // Starts with the paws exactly where character_action_2 left them, at 50 outward and
            // 220 up, so the two clips read as one throw when played in turn.
            data.AddAnimation("character_action_3", 0.8f);
            rig.Clip("character_action_3")
                .Move("paw_left", 0, pawL.X - 50, pawL.Y + 220, KeyCurve.Eased(Mimo.Engine.Tweening.Ease.OutBack))
                .Move("paw_left", 0.2f, pawL.X - 90, pawL.Y + 90, S).Move("paw_left", 0.8f, pawL.X, pawL.Y)
                .Move("paw_right", 0, pawR.X + 50, pawR.Y + 220, KeyCurve.Eased(Mimo.Engine.Tweening.Ease.OutBack))
                .Move("paw_right", 0.2f, pawR.X - 120, pawR.Y + 120, S).Move("paw_right", 0.8f, pawR.X, pawR.Y)
                .Scale("body", 0, 0.92f, 1.1f, S).Scale("body", 0.2f, 1.06f, 0.94f, S).Scale("body", 0.8f, 1, 1)
                .Swap(Eyes, 0, "eyes_open").Swap(Mouth, 0, "mouth_open").Swap(Mouth, 0.6f, "mouth_smile");

            // Five tilts at even steps begin and end on -3, which lets the loop run on without a
            // jerk. Ears, paws and tail have a single key each and just hold their pose.
            data.AddAnimation("character_warning", 0.6f);
            rig.Clip("character_warning")
                .Rotate("body", 0, -3).Rotate("body", 0.15f, 3).Rotate("body", 0.3f, -3).Rotate("body", 0.45f, 3).Rotate("body", 0.6f, -3)
                .Rotate("ear_left", 0, 35).Rotate("ear_right", 0, -35)
                .Move("paw_left", 0, pawL.X + 30, pawL.Y + 120).Move("paw_right", 0, pawR.X - 30, pawR.Y + 120)
                .Rotate("tail", 0, -30).Scale("tail", 0, 1.1f, 1.15f)
                .Swap(Eyes, 0, "eyes_open").Swap(Mouth, 0, "mouth_surprised");

            // A key's curve shapes the stretch that follows it: OutQuad slows the rise to +70 at
            // 0.3, InQuad speeds the fall to 0.6. The squash is keyed at that landing moment and
            // is gone by 0.9.
            data.AddAnimation("fear_action", 1.2f);
            rig.Clip("fear_action")
                .Move("body", 0, BodyAt.X, BodyAt.Y, KeyCurve.Eased(Mimo.Engine.Tweening.Ease.OutQuad))
                .Move("body", 0.3f, BodyAt.X, BodyAt.Y + 70, KeyCurve.Eased(Mimo.Engine.Tweening.Ease.InQuad))
                .Move("body", 0.6f, BodyAt.X, BodyAt.Y, S).Move("body", 1.2f, BodyAt.X, BodyAt.Y)
                .Scale("body", 0.6f, 1.12f, 0.86f, S).Scale("body", 0.9f, 1, 1)
                .Rotate("ear_left", 0, 40).Rotate("ear_right", 0, -40)
                .Move("paw_left", 0, pawL.X - 40, pawL.Y + 160).Move("paw_right", 0, pawR.X + 40, pawR.Y + 160)
                .Swap(Eyes, 0, "eyes_closed").Swap(Mouth, 0, "mouth_surprised");

            // The droop is complete at 0.6 and no later keys follow, so the cat holds it for the
            // rest of the clip.
            data.AddAnimation("sad_idle", 2.0f);
            rig.Clip("sad_idle")
                .Move("head", 0, HeadAt.X, HeadAt.Y, S).Move("head", 0.6f, HeadAt.X, HeadAt.Y - 16)
                .Rotate("head", 0, 0, S).Rotate("head", 0.6f, 6)
                .Rotate("ear_left", 0, 0, S).Rotate("ear_left", 0.6f, 50).Rotate("ear_right", 0, 0, S).Rotate("ear_right", 0.6f, -50)
                .Rotate("tail", 0, 0, S).Rotate("tail", 0.6f, -40)
                .Swap(Eyes, 0, "eyes_closed").Swap(Mouth, 0, "mouth_sad");

            // Two sobs per pass: the head dips from -10 to -14 and back, twice, ending where it
            // began.
            data.AddAnimation("crying", 0.9f);
            rig.Clip("crying")
                .Move("head", 0, HeadAt.X, HeadAt.Y - 10).Move("head", 0.2f, HeadAt.X, HeadAt.Y - 14).Move("head", 0.45f, HeadAt.X, HeadAt.Y - 10)
                .Move("head", 0.65f, HeadAt.X, HeadAt.Y - 14).Move("head", 0.9f, HeadAt.X, HeadAt.Y - 10)
                .Rotate("ear_left", 0, 45).Rotate("ear_right", 0, -45)
                .Move("paw_left", 0, pawL.X + 40, pawL.Y + 150).Move("paw_right", 0, pawR.X - 40, pawR.Y + 150)
                .Swap(Eyes, 0, "eyes_closed").Swap(Mouth, 0, "mouth_sad");

            // The mouth reaches its widest at 0.8 and holds until 1.8. The swap to a smile waits
            // until 2.1, when the mouth has nearly shrunk to normal size.
            data.AddAnimation("yawning", 2.2f);
            rig.Clip("yawning")
                .Scale("head", 0, 1, 1, S).Scale("head", 0.8f, 1.03f, 1.06f, S).Scale("head", 1.8f, 1.03f, 1.06f, S).Scale("head", 2.2f, 1, 1)
                .Scale(Mouth, 0, 1, 1, S).Scale(Mouth, 0.8f, 1.3f, 1.7f, S).Scale(Mouth, 1.8f, 1.3f, 1.7f, S).Scale(Mouth, 2.2f, 1, 1)
                .Move("paw_left", 0, pawL.X, pawL.Y, S).Move("paw_left", 0.8f, pawL.X - 60, pawL.Y + 200, S).Move("paw_left", 2.2f, pawL.X, pawL.Y)
                .Move("paw_right", 0, pawR.X, pawR.Y, S).Move("paw_right", 0.8f, pawR.X + 60, pawR.Y + 200, S).Move("paw_right", 2.2f, pawR.X, pawR.Y)
                .Swap(Eyes, 0, "eyes_closed").Swap(Mouth, 0, "mouth_open").Swap(Mouth, 2.1f, "mouth_smile");

            data.AddAnimation("smiling", 1.6f);
            rig.Clip("smiling")
                .Rotate("head", 0, -7, S).Rotate("head", 0.8f, 7, S).Rotate("head", 1.6f, -7)
                .Rotate("tail", 0, -20, S).Rotate("tail", 0.8f, 20, S).Rotate("tail", 1.6f, -20)
                .Swap(Eyes, 0, "eyes_happy").Swap(Mouth, 0, "mouth_smile");

            // One sway takes the whole second while the body hops twice, at 0.25 and 0.75, so each
            // hop falls midway between two extremes of the tilt.
            data.AddAnimation("dancing", 1.0f);
            rig.Clip("dancing")
                .Rotate("body", 0, -9, S).Rotate("body", 0.5f, 9, S).Rotate("body", 1.0f, -9)
                .Move("body", 0, BodyAt.X, BodyAt.Y, S).Move("body", 0.25f, BodyAt.X, BodyAt.Y + 24, S).Move("body", 0.5f, BodyAt.X, BodyAt.Y, S)
                .Move("body", 0.75f, BodyAt.X, BodyAt.Y + 24, S).Move("body", 1.0f, BodyAt.X, BodyAt.Y)
                .Move("paw_left", 0, pawL.X - 40, pawL.Y + 190, S).Move("paw_left", 0.5f, pawL.X - 10, pawL.Y + 60, S).Move("paw_left", 1.0f, pawL.X - 40, pawL.Y + 190)
                .Move("paw_right", 0, pawR.X + 10, pawR.Y + 60, S).Move("paw_right", 0.5f, pawR.X + 40, pawR.Y + 190, S).Move("paw_right", 1.0f, pawR.X + 10, pawR.Y + 60)
                .Rotate("tail", 0, 20, S).Rotate("tail", 0.5f, -20, S).Rotate("tail", 1.0f, 20)
                .Swap(Eyes, 0, "eyes_happy").Swap(Mouth, 0, "mouth_open");

            // The paw goes to the mouth side by 0.4 and is flung out by 0.8; the face changes at
            // 0.9, just after. CatView's hearts come once on entering the state, not on each loop.
            data.AddAnimation("kissing", 1.6f);
            rig.Clip("kissing")
                .Rotate("head", 0, 0, S).Rotate("head", 0.4f, -8, S).Rotate("head", 1.6f, 0)
                .Move("paw_right", 0, pawR.X, pawR.Y, S).Move("paw_right", 0.4f, pawR.X - 50, pawR.Y + 190, S)
                .Move("paw_right", 0.8f, pawR.X + 60, pawR.Y + 170, S).Move("paw_right", 1.6f, pawR.X, pawR.Y)
                .Swap(Eyes, 0, "eyes_closed").Swap(Eyes, 0.9f, "eyes_happy").Swap(Mouth, 0, "mouth_surprised").Swap(Mouth, 0.9f, "mouth_smile");
        }
    }
}
