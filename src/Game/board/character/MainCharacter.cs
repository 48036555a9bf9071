/*
 * Runs the cat as a state machine: callers ask for a pose, and SetState decides whether to accept
 * it, picks the animation name and starts a timer for poses that end by themselves. When a timer
 * runs out, idleRoutine or sadRoutine writes the next state directly, without passing through
 * SetState again. Init must come first, because pose changes are ignored until it has run. The
 * skin decides the idle animation and which cats lick a foot or count as skill-ready while idle.
 */
using System.Collections;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;

namespace UI
{
    /// <summary>
    /// The cat beside the board: its state machine, skill charge and skin. Poses that end by
    /// themselves (panic, yawning, smiling, dancing, licking, the last skill pose) end after their
    /// clip's length; the skeletons that draw them come with the screens.
    /// </summary>
    public partial class MainCharacter : Behaviour
    {
        /// <summary>Lengths of the clips whose end moves the state on.</summary>
        public const float PanicSeconds = 1.2f;
        public const float PoseSeconds = 2.2f;
        public const float Action3Seconds = 0.8f;

        public Action? OnActiveSkill;

        private CharacterState _state = CharacterState.None;
        private Skin _currentSkin;
        private bool _isActive;
        private bool _isInitialized;
        private int _lastLevelActiveSkill;
        private bool _isCelebrating;
        /// <summary>
        /// Handle of the pending end-of-pose timer, or null when the current pose has none;
        /// SetState keeps it to one at a time.
        /// </summary>
        private Coroutine? _completion;

        /// <summary>The profile's selected character, read by <see cref="UpdateSkin()"/>.</summary>
        public Func<int> SelectedSkin = () => Gameplay.BoardServices.Current.CurrentCharacterSkin;

        public CharacterState State => _state;
        public bool IsActive => _isActive;
        public Skin CurrentSkin => _currentSkin;
        public bool IsInitialized => _isInitialized;
        public int LastLevelActiveSkill { get => _lastLevelActiveSkill; set => _lastLevelActiveSkill = value; }

        /// <summary>The animation now playing, for the drawing and for tests.</summary>
        public string CurrentAnimation { get; private set; } = "";

        public void Init(Skin skin)
        {
            _isActive = false;
            _lastLevelActiveSkill = 0;
            _currentSkin = skin;
            // Must be set before the SetState call below, which returns at once while it is false.
            _isInitialized = true;
            SetState(CharacterState.Idle, false);
        }

        /// <summary>The skill button's tap.</summary>
        public void TapSkill() => OnActiveSkill?.Invoke();

        /// <summary>
        /// True for None and the three action poses, and also for Idle when the skin value is 4 or
        /// more: an idle Character_King (3) gives false, an idle Pudi_Magician (4) gives true. It
        /// is broader than IsActive, which holds in Action1 alone.
        /// </summary>
        public bool isActiveSkill() =>
            _state < CharacterState.Idle || (_state == CharacterState.Idle && (int)_currentSkin >= 4);

        public void SetState(CharacterState state, bool force)
        {
            if (!_isInitialized) return;
            // Action1 and Action2 can't be interrupted by an ordinary pose unless forced. From
            // Action1, an unforced Smiling (10) is dropped, while Action2 or Action3 passes
            // because it is below Idle.
            if (!force && state >= CharacterState.Idle &&
                (_state == CharacterState.Action1 || _state == CharacterState.Action2)) return;
            _state = state;
            _isActive = state == CharacterState.Action1;
            _isCelebrating = false;
            // Without this stop, the previous pose's timer would still fire and pull the new pose
            // to idle; a Panic followed by Scare must not end on the old timer.
            if (_completion is not null) StopCoroutine(_completion);
            _completion = null;
            switch (state)
            {
                case CharacterState.None: CurrentAnimation = ""; break;
                case CharacterState.Action1: CurrentAnimation = "character_action_1"; break;
                case CharacterState.Action2: CurrentAnimation = "character_action_2"; break;
                case CharacterState.Action3:
                    CurrentAnimation = "character_action_3";
                    _completion = StartCoroutine(after(Action3Seconds, idleRoutine));
                    break;
                case CharacterState.Idle: idleRoutine(); break;
                case CharacterState.Scare: CurrentAnimation = "character_warning"; break;
                case CharacterState.Panic:
                    CurrentAnimation = "fear_action";
                    _completion = StartCoroutine(after(PanicSeconds, sadRoutine));
                    break;
                case CharacterState.Sad: CurrentAnimation = "sad_idle"; break;
                // These two start no timer, so they hold until another SetState call is accepted.
                case CharacterState.Crying:
                case CharacterState.KissingWind:
                    CurrentAnimation = "animation";
                    break;
                case CharacterState.Yawning:
                case CharacterState.Smiling:
                case CharacterState.Dancing:
                    CurrentAnimation = "animation";
                    _completion = StartCoroutine(after(PoseSeconds, idleRoutine));
                    break;
                case CharacterState.LickingFoot:
                    CurrentAnimation = "anim_action_cute1";
                    _completion = StartCoroutine(after(PoseSeconds, idleRoutine));
                    break;
            }
        }

        private IEnumerator after(float seconds, Action then)
        {
            yield return new WaitForSeconds(seconds);
            // The timer is spent, so its handle is dropped before the follow-up runs and a later
            // SetState has nothing stale to stop.
            _completion = null;
            then();
        }

        /// <summary>
        /// Serves both as the direct entry to Idle and as the timed end of other poses. It starts
        /// no timer, so the cat stays idle until the next request.
        /// </summary>
        private void idleRoutine()
        {
            _state = CharacterState.Idle;
            _isActive = false;
            _isCelebrating = false;
            CurrentAnimation = (int)_currentSkin >= 4 ? "character_idle" : "anim_idle";
        }

        private void sadRoutine()
        {
            // Only a cat still in Panic turns sad; any other state is left as it is.
            if (_state != CharacterState.Panic) return;
            _state = CharacterState.Sad;
            CurrentAnimation = "sad_idle";
        }

        /// <summary>
        /// Changes the skin alone: the playing animation keeps its name until idleRoutine next
        /// picks one. If reading the selection throws, the error is logged and the previous skin
        /// stays.
        /// </summary>
        public void UpdateSkin()
        {
            try
            {
                _currentSkin = (Skin)SelectedSkin();
            }
            catch (Exception e)
            {
                Utils.UserHelper.LogFailure("Failed to update skin.", e, upload: true);
            }
        }

        public void dance()
        {
            if (!_isInitialized || _isCelebrating || _state == CharacterState.Scare) return;
            _isCelebrating = true;
            SetState(CharacterState.Dancing, false);
        }

        public void smile()
        {
            if (!_isInitialized || _isCelebrating) return;
            _isCelebrating = true;
            SetState(CharacterState.Smiling, false);
        }

        public void kiss()
        {
            if (!_isInitialized || _state == CharacterState.Scare) return;
            SetState(CharacterState.KissingWind, false);
        }

        /// <summary>
        /// Unforced, like the other pose requests here, so a cat in Action1 or Action2 keeps its
        /// skill pose.
        /// </summary>
        public void warningNearlyDie()
        {
            if (_isInitialized) SetState(CharacterState.Crying, false);
        }

        public void warningScaring()
        {
            if (_isInitialized) SetState(CharacterState.Scare, false);
        }

        /// <summary>
        /// Does no waiting of its own; the call takes effect at once. Skins 4 and 5 and a scared
        /// cat are left alone, and the pose returns to idle after PoseSeconds.
        /// </summary>
        public void idleAfter8Seconds()
        {
            if (_isInitialized && _state != CharacterState.Scare && (int)_currentSkin <= 3)
                SetState(CharacterState.LickingFoot, false);
        }
    }
}
