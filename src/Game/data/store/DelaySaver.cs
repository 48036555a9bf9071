using Mimo.Engine.Core;
using Mimo.Engine.Routines;

namespace ZUserData
{
    /// <summary>
    /// Coalesces writes: the first request starts a 60 s countdown of game time and later requests never move
    /// it. Losing focus or quitting writes at once, pending or not.
    /// </summary>
    public class DelaySaver : Behaviour
    {
        public const float DelaySeconds = 60f;

        private Coroutine? _currentCor;
        public Action? Save;

        public bool IsCounting => _currentCor is not null;

        public void DelaySave()
        {
            if (IsDestroyed || _currentCor is not null) return;
            _currentCor = StartCoroutine(countdown());
        }

        public void CancelCurrentDelaySaveIfAny()
        {
            if (_currentCor is null) return;
            StopCoroutine(_currentCor);
            _currentCor = null;
        }

        public void save() => Save?.Invoke();

        private IEnumerator<object?> countdown()
        {
            yield return new WaitForSeconds(DelaySeconds);
            _currentCor = null;
            Save?.Invoke();
        }

        protected override void OnApplicationFocus(bool hasFocus)
        {
            if (!hasFocus) forceNow();
        }

        protected override void OnApplicationQuit() => forceNow();

        private void forceNow()
        {
            CancelCurrentDelaySaveIfAny();
            Save?.Invoke();
        }
    }
}
