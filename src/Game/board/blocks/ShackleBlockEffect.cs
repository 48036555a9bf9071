using Mimo.Engine.Core;

namespace Gameplay.Components
{
    /// <summary>The chain overlay of a shackled block.</summary>
    public class ShackleBlockEffect : Behaviour
    {
        public const float ExplosiveSeconds = 0.5f;

        public enum AnimType
        {
            none = 0,
            idle = 1,
            explosive = 2,
        }

        private AnimType _currentAnimType;
        private int _blockCount;
        public bool IsInited;

        public AnimType CurrentAnimType => _currentAnimType;

        public void Init(int blockCount)
        {
            _blockCount = blockCount;
            IsInited = true;
            _currentAnimType = AnimType.idle;
            updateAnim(true);
        }

        public void updateAnim(bool loop)
        {
            // Drawn with the block art: "anim_cell_{width}_{type}".
        }

        /// <summary>Breaks the chain; an overlay that never started goes at once.</summary>
        public void SelfDestroy()
        {
            if (!IsInited)
            {
                EngineObject.Destroy(gameObject);
                return;
            }
            _currentAnimType = AnimType.explosive;
            updateAnim(false);
            EngineObject.Destroy(gameObject, ExplosiveSeconds);
        }
    }
}
