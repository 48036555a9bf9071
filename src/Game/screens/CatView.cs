/*
 * Follows a MainCharacter by polling: each LateUpdate compares its skin and state with the last
 * ones shown and acts only on a difference. A new skin is put on first, then a new state picks its
 * clip through ClipFor, resets the pose and sets the aura and one-off bursts; repeating extras run
 * on a timer. The skeleton's Complete event drives only the idle, which is played unlooped so that
 * every ending can choose the next clip. State flows one way, from character to view, except that
 * a click on the skill button calls TapSkill.
 */
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using MimoSlide.Art;
using MimoSlide.Screens;

namespace UI
{
    /// <summary>
    /// Draws the cat for <see cref="MainCharacter"/>: plays the clip of its state on the cat's
    /// skeleton, wears the character's skin, varies the idle and adds the little extras (hearts,
    /// tears, the skill-ready glow). The skin goes on the skeleton whenever the character changes,
    /// and the completion handler is attached once for the life of the view. It wires itself on its
    /// first frame, since a builder sets its fields after adding it to an active object.
    /// </summary>
    public class CatView : Behaviour
    {
        public MainCharacter? Character;
        public SkeletonGraphic? Skeleton;
        public Image? Aura;
        public XButton? SkillButton;

        /// <summary>
        /// An undefined value that no real state equals, so the first frame with an initialised
        /// character always counts as a change.
        /// </summary>
        private MainCharacter.CharacterState _shownState = (MainCharacter.CharacterState)(-1);
        private string _shownClip = "";
        private int _shownSkin = -1;
        private float _extrasTimer;

        /// <summary>Completion handlers attached to the skeleton; stays 1 however often games restart.</summary>
        public int CompletionHandlers { get; private set; }
        public string ShownClip => _shownClip;
        public string? WornSkin => Skeleton ? Skeleton!.Skeleton.Skin : null;

        /// <summary>The clip and loop flag that show a state; null shows nothing new.</summary>
        public static (string Clip, bool Loop)? ClipFor(MainCharacter.CharacterState state, int skin) => state switch
        {
            MainCharacter.CharacterState.None => null,
            MainCharacter.CharacterState.Action1 => ("character_action_1", true),
            MainCharacter.CharacterState.Action2 => ("character_action_2", false),
            MainCharacter.CharacterState.Action3 => ("character_action_3", false),
            MainCharacter.CharacterState.Idle => (skin >= 4 ? "character_idle" : "anim_idle", false),
            MainCharacter.CharacterState.Scare => ("character_warning", true),
            MainCharacter.CharacterState.Panic => ("fear_action", false),
            MainCharacter.CharacterState.Sad => ("sad_idle", false),
            MainCharacter.CharacterState.Crying => ("crying", true),
            MainCharacter.CharacterState.Yawning => ("yawning", true),
            MainCharacter.CharacterState.Smiling => ("smiling", true),
            MainCharacter.CharacterState.Dancing => ("dancing", true),
            MainCharacter.CharacterState.KissingWind => ("kissing", true),
            MainCharacter.CharacterState.LickingFoot => ("anim_action_cute1", false),
            _ => null,
        };

        /// <summary>
        /// Runs the wiring once, with whatever fields are set by then; a Skeleton assigned later
        /// would get no completion handler.
        /// </summary>
        protected override void Start()
        {
            if (Skeleton)
            {
                Skeleton!.AnimationState.Complete += onComplete;
                CompletionHandlers++;
            }
            // Character is looked up at the click, not here, so it may be assigned or replaced
            // after the wiring.
            if (SkillButton) SkillButton!.OnClicked += _ => Character?.TapSkill();
        }

        protected override void OnDestroy()
        {
            if (Skeleton) Skeleton!.AnimationState.Complete -= onComplete;
            // The click handler is a lambda with no stored reference to remove it by, so the
            // button's whole list is cleared.
            if (SkillButton) SkillButton!.RemoveAllListeners();
        }

        protected override void LateUpdate()
        {
            // Until the character is initialised nothing is recorded as shown, so its starting
            // skin and state are still picked up later.
            if (!Character || !Skeleton || !Character!.IsInitialized) return;
            var skin = (int)Character.CurrentSkin;
            // Must come before the state check: play hides accessories by the skin the skeleton
            // wears, which would still be the old one.
            if (skin != _shownSkin) applySkin(skin);
            var state = Character.State;
            if (state != _shownState)
            {
                _shownState = state;
                // A state without a clip, such as None, leaves the current clip running, yet
                // onStateShown still runs and can put the aura out.
                if (ClipFor(state, skin) is { } clip) play(clip.Clip, clip.Loop);
                onStateShown(state);
            }
            tickExtras(state);
        }

        /// <summary>
        /// Remembers the number as given, though SkinName clamps it; comparing raw numbers keeps an
        /// out-of-range skin from being applied again every frame.
        /// </summary>
        private void applySkin(int skin)
        {
            _shownSkin = skin;
            var sk = Skeleton!.Skeleton;
            sk.SetSkin(CatRigData.SkinName(skin));
            sk.SetToSetupPose();
            // Has to follow the pose reset, because the setup pose names an attachment for every
            // accessory part.
            hideOtherAccessories();
        }

        /// <summary>
        /// Clears the attachment of each accessory part whose name doesn't end in the worn skin's
        /// name; parts without the prefix are left alone.
        /// </summary>
        private void hideOtherAccessories()
        {
            var sk = Skeleton!.Skeleton;
            // An index loop and a span compare: this runs at every pass of the idle clip.
            const string prefix = "accessory_";
            var parts = sk.Data.Rig!.Parts;
            for (var i = 0; i < parts.Count; i++)
            {
                var p = parts[i];
                if (p.Name.StartsWith(prefix, StringComparison.Ordinal) && !p.Name.AsSpan(prefix.Length).SequenceEqual(sk.Skin))
                    sk.Attachments[p.Index] = null;
            }
        }

        /// <summary>
        /// Clips key only some parts, so the reset clears what the last one left: dancing tilts the
        /// body, and the idle has no body rotation to undo it. Accessories are hidden again after
        /// it, before the clip starts on track 0.
        /// </summary>
        private void play(string clip, bool loop)
        {
            _shownClip = clip;
            var sk = Skeleton!.Skeleton;
            sk.SetToSetupPose();
            hideOtherAccessories();
            Skeleton.AnimationState.SetAnimation(0, clip, loop);
        }

        // Idle: every pass ends in a draw of the engine's own source, 30 % a cute wave, else idle again.
        private void onComplete(TrackEntry entry)
        {
            if (!Character || Character!.State != MainCharacter.CharacterState.Idle) return;
            if ((int)Character.CurrentSkin >= 4)
            {
                // A different clip needs the full reset in play; a repeat of the idle just
                // restarts on the track, since its end already matches its start.
                if (entry.AnimationName != "character_idle") play("character_idle", false);
                else Skeleton!.AnimationState.SetAnimation(0, "character_idle", false);
                return;
            }
            var next = Utils.EngineRandom.Range(0, 100) < 30 ? "anim_action_cute2" : "anim_idle";
            // Two equal draws in a row skip the pose reset; only a change between wave and idle
            // goes through play.
            if (next == _shownClip) Skeleton!.AnimationState.SetAnimation(0, next, false);
            else play(next, false);
        }

        private void onStateShown(MainCharacter.CharacterState state)
        {
            if (Aura is { } aura && aura)
            {
                var ready = state == MainCharacter.CharacterState.Action1;
                // Finds the tweens by the target set on them below. Without it the endless Action1
                // fade would go on fighting the colour of the next state.
                DOTween.Kill(aura);
                aura.gameObject.SetActive(ready || state is MainCharacter.CharacterState.Action2);
                if (ready)
                {
                    aura.color = new Color(1f, 0.9f, 0.4f, 0.35f);
                    aura.DOFade(0.9f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetTarget(aura);
                    // Undoes the growth to 1.6 from an earlier Action2, so the next one grows from
                    // normal size again.
                    aura.transform.localScale = Vector3.One;
                }
                else if (state == MainCharacter.CharacterState.Action2)
                {
                    aura.color = new Color(0.75f, 0.7f, 1f, 0.5f);
                    // Lasts as long as the character_action_2 clip, so glow and shake end
                    // together.
                    aura.transform.DOScale(1.6f, 2.09f).SetTarget(aura);
                }
            }
            if (state == MainCharacter.CharacterState.KissingWind) burst(SpritePaths.Heart, Gameplay.Effects.FxKit.Pink, 12, new Vector2(60, 300));
            if (state == MainCharacter.CharacterState.Smiling) burst(SpritePaths.Sparkle, Gameplay.Effects.FxKit.Gold, 10, new Vector2(0, 330));
            // Lets tickExtras, called right after in the same frame, fire the new state's first
            // burst at once instead of waiting out the old interval.
            _extrasTimer = 0;
        }

        /// <summary>
        /// Counts down and, on reaching zero, fires the state's burst and sets the next wait:
        /// crying drops three tears per eye every 0.35 seconds. States without extras only rearm
        /// the timer.
        /// </summary>
        private void tickExtras(MainCharacter.CharacterState state)
        {
            _extrasTimer -= Mimo.Engine.Time.Time.deltaTime;
            if (_extrasTimer > 0) return;
            switch (state)
            {
                case MainCharacter.CharacterState.Crying:
                    burst(SpritePaths.SoftCircle, new Color(0.55f, 0.8f, 1f, 1f), 3, new Vector2(-40, 250));
                    burst(SpritePaths.SoftCircle, new Color(0.55f, 0.8f, 1f, 1f), 3, new Vector2(40, 250));
                    _extrasTimer = 0.35f;
                    break;
                case MainCharacter.CharacterState.Dancing:
                    burst(SpritePaths.Star, Gameplay.Effects.FxKit.Gold, 3, new Vector2(0, 360));
                    _extrasTimer = 0.5f;
                    break;
                case MainCharacter.CharacterState.Scare:
                    burst(SpritePaths.SoftCircle, new Color(0.7f, 0.9f, 1f, 1f), 1, new Vector2(110, 330));
                    _extrasTimer = 0.6f;
                    break;
                case MainCharacter.CharacterState.Action1:
                    burst(SpritePaths.Sparkle, Gameplay.Effects.FxKit.Gold, 2, new Vector2(0, 200));
                    _extrasTimer = 0.3f;
                    break;
                default:
                    _extrasTimer = 0.5f;
                    break;
            }
        }

        private void burst(string sprite, Color color, int count, Vector2 at)
        {
            var parent = transform;
            var p = Gameplay.Effects.FxKit.Burst(parent, at, count, color, sprite, 180f, 26f, 0.9f, -300f);
            // Anchors the burst to the bottom centre of the view, so the offsets passed in count
            // from the cat's feet: (0, 360) is above the middle.
            p.transform.anchorMin = p.transform.anchorMax = new Vector2(0.5f, 0f);
        }
    }
}
