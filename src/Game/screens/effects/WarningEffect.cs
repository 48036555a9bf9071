using Mimo.Engine.Core;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;

namespace Gameplay.Effects
{
    /// <summary>The danger flash over the board: three flashes and a rest, every 4.3 s, while warning.</summary>
    public class WarningEffect : Behaviour
    {
        public Image? _warning;
        /// <summary>The overlay's colour at full strength (white unless the scene tints it).</summary>
        public Color Tint = Color.white;
        private Sequence? _animWarning;
        private bool _isWarning;

        public bool IsWarning => _isWarning;

        protected override void Start()
        {
            if (_warning) _warning!.color = Tint.WithAlpha(0f);
        }

        public void Warning()
        {
            if (_isWarning || _warning is not { } img || !img) return;
            _isWarning = true;
            var s = DOTween.Sequence().Append(img.DOFade(1f, 0.3f));
            var to = 0f;
            for (var i = 0; i < 5; i++)
            {
                s.AppendInterval(0.2f).Append(img.DOFade(to, 0.3f));
                to = 1f - to;
            }
            _animWarning = s.AppendInterval(1.5f).SetLoops(-1).SetTarget(img);
        }

        public void StopWarning()
        {
            if (!_isWarning) return;
            _isWarning = false;
            _animWarning?.Kill();
            _animWarning = null;
            if (_warning is { } img && img) img.DOFade(0f, 0.3f).SetTarget(img);
        }
    }
}
