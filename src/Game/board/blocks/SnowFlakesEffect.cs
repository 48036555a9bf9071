/*
 * Picks a clip name for a burst on a block, waits a fixed time, then reports back and removes its
 * own object. Init stores the callback and goes through setAnimType to updateAnim, which starts
 * the playOnce coroutine that does the ending.
 */
using Mimo.Engine.Core;

namespace Gameplay.Components
{
    /// <summary>A short snowflake burst on a block; runs its callback when it ends, then removes itself.</summary>
    public class SnowFlakesEffect : Behaviour
    {
        public const float BurstSeconds = 0.5f;

        public enum AnimType
        {
            none = 0,
            snowflakes_Freeze = 1,
            snowflakes_DestroyBlock = 2,
        }

        private string _currentAnimName = "";
        private int _blockCount;
        private Action? onAnimCompleted;

        public string CurrentAnimName => _currentAnimName;

        public void Init(int blockCount, AnimType animType, Action? onCompleted)
        {
            _blockCount = blockCount;
            onAnimCompleted = onCompleted;
            setAnimType(animType, false);
        }

        public void setAnimType(AnimType type, bool loop)
        {
            switch (type)
            {
                case AnimType.snowflakes_Freeze: _currentAnimName = "snowflakes_{0}"; break;
                case AnimType.snowflakes_DestroyBlock: _currentAnimName = "snowflakes_block_{0}_explosive"; break;
                // With none the current name stays and no coroutine starts, so neither the
                // callback nor the removal follows.
                default: return;
            }
            updateAnim(loop);
        }

        public void updateAnim(bool loop) => StartCoroutine(playOnce());

        private System.Collections.IEnumerator playOnce()
        {
            yield return new Mimo.Engine.Routines.WaitForSeconds(BurstSeconds);
            var cb = onAnimCompleted;
            // Cleared before the call, so the callback runs once and one set from inside it is not
            // wiped.
            onAnimCompleted = null;
            cb?.Invoke();
            EngineObject.Destroy(gameObject);
        }
    }
}
