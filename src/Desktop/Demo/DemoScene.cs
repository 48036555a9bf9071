/*
 * Builds a canvas with a plain background and fifteen coloured squares that move on their own and
 * answer clicks. Build places the shapes and gives each a Bouncer, which starts an endless
 * vertical tween and a turning routine. Position, rotation and scale are animated separately, so a
 * click's pop does not disturb the other two.
 */
using System.Collections;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Input;
using Mimo.Engine.Routines;
using Mimo.Engine.Scenes;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;

namespace MimoSlide.Desktop.Demo;

/// <summary>A scene that exercises the runtime: shapes on tweens and sequences that react to presses.</summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        var canvas = Canvas.CreateRoot("DemoCanvas");
        var bg = new GameObject("Background");
        bg.transform.SetParent(canvas.transform, false);
        bg.transform.Stretch();
        bg.AddComponent<UI.FlatRect>().color = Color.FromHex("#2B2140");
        var palette = new[] { "#FF8FA3", "#FFD166", "#06D6A0", "#4CC9F0", "#B794F6" };
        for (var i = 0; i < 15; i++)
        {
            var go = new GameObject("Shape" + i);
            go.transform.SetParent(canvas.transform, false);
            go.transform.sizeDelta = new Vector2(140, 140);
            // Five columns by three rows: shape 7 is column 2, row 1, so it sits at (0, 0).
            go.transform.anchoredPosition = new Vector2(-400 + (i % 5) * 200, -500 + (i / 5) * 500);
            go.AddComponent<UI.FlatRect>().color = Color.FromHex(palette[i % palette.Length]);
            // Start passes Phase to the tween as its delay, so it must be set before Start runs.
            go.AddComponent<Bouncer>().Phase = i * 0.15f;
        }
    }

    /// <summary>Floats on a yoyo tween, spins in a routine, and pops when pressed.</summary>
    private sealed class Bouncer : Behaviour, IPointerClickHandler
    {
        public float Phase;

        protected internal override void Start()
        {
            var y = transform.anchoredPosition.Y;
            transform.DOAnchorPosY(y + 120, 1.2f).SetDelay(Phase).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            StartCoroutine(spin());
        }

        private IEnumerator spin()
        {
            var wait = new WaitForSeconds(1.5f);
            while (true)
            {
                yield return wait;
                // The 0.4 s turn ends well inside the 1.5 s wait, so each quarter turn is added to
                // a settled angle.
                transform.DOLocalRotate(new Vector3(0, 0, transform.localEulerAngles.Z + 90), 0.4f).SetEase(Ease.OutBack);
            }
        }

        public void OnPointerClick(PointerEventData e)
        {
            DOTween.Sequence()
                .Append(transform.DOScale(1.4f, 0.12f).SetEase(Ease.OutQuad))
                .Append(transform.DOScale(1f, 0.5f).SetEase(Ease.OutElastic));
        }
    }
}
