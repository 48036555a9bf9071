using Mimo.Engine.Core;

namespace Gameplay.Components
{
    /// <summary>The ice overlay of a block: starts, idles, and breaks away when the ice goes.</summary>
    public class IceBlockEffect : Behaviour
    {
        /// <summary>Length of the break-away before the overlay object goes.</summary>
        public const float EndSeconds = 0.4f;

        public enum AnimType
        {
            none = 0,
            start = 1,
            idle = 2,
            end = 3,
        }

        private AnimType _currentAnimType;
        private int _blockCount;
        public bool IsInited;

        public AnimType CurrentAnimType => _currentAnimType;

        public void Init(int blockCount)
        {
            _blockCount = blockCount;
            _currentAnimType = AnimType.start;
            IsInited = true;
            updateAnim();
            idle();
        }

        public void updateAnim()
        {
            // Drawn with the block art: "ice{width}_{type}".
        }

        public void idle()
        {
            _currentAnimType = AnimType.idle;
            updateAnim();
        }

        /// <summary>
        /// Plays the break and removes the overlay. An overlay that never started is removed at once,
        /// so no ice is left drawn on a block that lost it.
        /// </summary>
        public void SelfDestroy()
        {
            if (!IsInited)
            {
                EngineObject.Destroy(gameObject);
                return;
            }
            _currentAnimType = AnimType.end;
            updateAnim();
            EngineObject.Destroy(gameObject, EndSeconds);
        }
    }
}
