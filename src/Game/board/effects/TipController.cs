using Mimo.Engine.Core;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;

namespace Gameplay
{
    /// <summary>
    /// The one-time tip overlay of the second game: its backdrop fades in, then its texts; the close
    /// button takes effect only once both are in, and closing removes the tip for good.
    /// </summary>
    public class TipController : Behaviour
    {
        public UI.XButton? CloseBtn;
        public CanvasGroup? Backgrounds;
        public CanvasGroup? Texts;
        private bool _canClose;

        public bool IsShown { get; private set; }

        public bool CanClose => _canClose;

        public void Init()
        {
            IsShown = false;
            // Invisible, it must not eat the taps meant for the board.
            setGroups(0, false);
            if (CloseBtn) CloseBtn!.gameObject.SetActive(false);
        }

        private void setGroups(float alpha, bool blocks)
        {
            foreach (var g in new[] { Backgrounds, Texts })
            {
                if (!g) continue;
                g!.alpha = alpha;
                g.blocksRaycasts = blocks;
            }
        }

        public void Show()
        {
            IsShown = true;
            _canClose = false;
            setGroups(0, true);
            if (CloseBtn)
            {
                CloseBtn!.gameObject.SetActive(true);
                CloseBtn.OnClicked += _ => hide();
            }
            var s = DOTween.Sequence().SetTarget(this);
            if (Backgrounds) s.Append(Backgrounds!.DOFade(1f, 0.5f));
            if (Texts) s.Join(Texts!.DOFade(1f, 0.5f).SetDelay(0.25f));
            s.OnComplete(() => _canClose = true);
        }

        public void hide()
        {
            if (!_canClose) return;
            IsShown = false;
            setGroups(0, false);
            if (CloseBtn)
            {
                CloseBtn!.RemoveAllListeners();
                CloseBtn.gameObject.SetActive(false);
            }
            EngineObject.Destroy(gameObject);
        }
    }
}
