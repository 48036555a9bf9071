/*
 * Blinks two groups of lamps in turn by switching their parent objects, while each lamp's own
 * active flag decides whether it is lit at all. Reset sets those flags and Play leaves them alone,
 * so call Reset(true) before Play. Two coroutines share the work: loop drives yellow and starts
 * white once per round.
 */
using System.Collections;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;

namespace UI
{
    /// <summary>
    /// The lamps around the wheel. One blink loop at most: Play restarts it and Reset stops it, so
    /// spins never stack loops.
    /// </summary>
    public sealed class LuckyDrawLight : Behaviour
    {
        public const float Step = 0.5f;

        public GameObject?[] _whiteLights = Array.Empty<GameObject?>();
        public GameObject?[] _yellowLights = Array.Empty<GameObject?>();
        public GameObject? _white, _yellow;

        private Coroutine? _loop, _whiteBlink;

        public bool IsBlinking => _loop is { IsDone: false };

        public void Reset(bool enable)
        {
            stop();
            foreach (var l in _whiteLights) l?.SetActive(enable);
            foreach (var l in _yellowLights) l?.SetActive(enable);
        }

        public void Play()
        {
            stop();
            if (isActiveAndEnabled) _loop = StartCoroutine(loop());
        }

        /// <summary>
        /// Stops both coroutines, since stopping loop does not stop white, and reactivates both
        /// groups so that a blink cut off halfway leaves neither hidden.
        /// </summary>
        private void stop()
        {
            if (_loop is not null) StopCoroutine(_loop);
            if (_whiteBlink is not null) StopCoroutine(_whiteBlink);
            _loop = _whiteBlink = null;
            _white?.SetActive(true);
            _yellow?.SetActive(true);
        }

        /// <summary>
        /// White goes off at 0 s and yellow at 0.5 s, then they alternate. Both are on from 5 s,
        /// and the next round starts at 6.5 s, after white has ended.
        /// </summary>
        private IEnumerator loop()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                _whiteBlink = StartCoroutine(white());
                yield return new WaitForSeconds(Step);
                _yellow?.SetActive(false);
                yield return new WaitForSeconds(Step);
                for (var i = 1; i <= 9; i++)
                {
                    _yellow?.SetActive(i % 2 == 1);
                    yield return new WaitForSeconds(Step);
                }
                yield return new WaitForSeconds(1f);
            }
        }

        private IEnumerator white()
        {
            for (var i = 0; i <= 9; i++)
            {
                _white?.SetActive(i % 2 == 1);
                yield return new WaitForSeconds(Step);
            }
            _white?.SetActive(true);
        }
    }
}
