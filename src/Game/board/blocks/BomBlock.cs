using Mimo.Engine.Core;

namespace Gameplay.Components
{
    /// <summary>The bomb's countdown label and its explosion; the countdown is the rule, the look comes later.</summary>
    public class BomBlock : Behaviour
    {
        /// <summary>How long the explosion plays before <see cref="OnDestroy"/> runs.</summary>
        public const float ExplosionSeconds = 0.5f;

        public enum AnimType
        {
            none = 0,
            idle = 1,
            explosive = 2,
        }

        private AnimType _currentAnimType;
        private int _blockCount;
        private int _bomCountDown;

        public bool IsInited;

        /// <summary>Run once when the explosion has ended.</summary>
        public new Action? OnDestroy;

        /// <summary>The number the label shows, or null when the label is hidden.</summary>
        public string? LabelText { get; private set; }

        public AnimType CurrentAnimType => _currentAnimType;

        public void Init(int blockCount)
        {
            LabelText = "5";
            _bomCountDown = 6;
            _blockCount = blockCount;
            OnDestroy = null;
            IsInited = true;
            setAnimType(AnimType.idle, true);
        }

        public int GetBomCountdown() => _bomCountDown;

        public void SetBomCountdown(int value)
        {
            _bomCountDown = value;
            if (value > 0) LabelText = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        public void CheckBlockBomInit()
        {
            if (LabelText is null || _bomCountDown != 6) return;
            _bomCountDown = 5;
            LabelText = "5";
        }

        public void CountDownBom()
        {
            if (LabelText is null || _bomCountDown <= 0) return;
            _bomCountDown--;
            if (_bomCountDown > 0) LabelText = _bomCountDown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        public bool IsBomExplosion() => _bomCountDown <= 0;

        /// <summary>Plays the explosion once; a second call does nothing.</summary>
        public void SelfDestroy()
        {
            if (!IsInited || _currentAnimType == AnimType.explosive) return;
            LabelText = null;
            setAnimType(AnimType.explosive, false);
        }

        public void setAnimType(AnimType type, bool loop)
        {
            _currentAnimType = type;
            if (type == AnimType.explosive) StartCoroutine(explode());
            updateAnim(loop);
        }

        public void updateAnim(bool loop)
        {
            // The skeletal view arrives with the block art: "block_cell_{width}_{type}".
        }

        private System.Collections.IEnumerator explode()
        {
            yield return new Mimo.Engine.Routines.WaitForSeconds(ExplosionSeconds);
            effectDestroyFinish();
        }

        public void effectDestroyFinish()
        {
            if (_currentAnimType != AnimType.explosive) return;
            var cb = OnDestroy;
            OnDestroy = null;
            cb?.Invoke();
        }

        /// <summary>Back to a fresh label when its block is reused.</summary>
        internal void ResetForSpawn()
        {
            _currentAnimType = AnimType.none;
            IsInited = false;
            OnDestroy = null;
            LabelText = null;
            _bomCountDown = 0;
        }
    }
}
