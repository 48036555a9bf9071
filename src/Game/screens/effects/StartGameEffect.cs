/*
 * Runs the opening banner in two steps: Prepare pushes the two best-score parts 1000 units out to
 * the sides and shrinks the GO label to nothing, and Play brings them back by the same distance.
 * Call Prepare once before Play, since both work from the current position. Delays alone keep the
 * three tweens in order.
 */
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;

namespace Gameplay.Effects
{
    /// <summary>The start banner: the best score slides in from both sides, then GO! pops.</summary>
    public class StartGameEffect : Behaviour
    {
        public Text? _scoreText;
        public Transform? _bestScoreLabel, _bestScoreScore, _goLabel;

        /// <summary>Moves the parts to their starting places (done when the object is made).</summary>
        public void Prepare()
        {
            // A label placed at X 40 waits at -960 and Play returns it to 40; a second Prepare
            // would leave it 1000 short.
            if (_bestScoreLabel) _bestScoreLabel!.localPosition -= new Vector3(1000, 0, 0);
            if (_bestScoreScore) _bestScoreScore!.localPosition += new Vector3(1000, 0, 0);
            if (_goLabel) _goLabel!.localScale = Vector3.Zero;
        }

        public void Play(int score)
        {
            if (_scoreText) _scoreText!.text = score.ToString(CultureInfo.InvariantCulture);
            if (_bestScoreLabel is { } label && label)
                label.DOLocalMoveX(label.localPosition.X + 1000, 0.83125f).SetEase(Ease.OutBack).SetDelay(0.22f)
                    .SetTarget(label).OnStart(() => G.AudioPlayer?.PlaySound(C.AudioIds.Sound.Begin_1));
            // Starts before the label lands at about 1.05 s and ends at about 1.56 s, just ahead
            // of the GO label's start at 1.6625 s.
            if (_bestScoreScore is { } number && number)
                number.DOLocalMoveX(number.localPosition.X - 1000, 0.83125f).SetEase(Ease.InOutBack).SetDelay(0.7315f)
                    .SetTarget(number).OnStart(() => ZTask.TaskManager.DoSecondsAfter(() => G.AudioPlayer?.PlaySound(C.AudioIds.Sound.Begin_2), 0.22f));
            if (_goLabel is { } go && go)
                go.DOScale(1.25f, 1.33f).SetEase(Ease.OutBack).SetDelay(1.6625f).SetTarget(go).OnStart(() =>
                {
                    ZTask.TaskManager.DoSecondsAfter(() => G.AudioPlayer?.PlaySound(C.AudioIds.Sound.Begin_3), 0.22f);
                    // Both parts have landed by now, so hiding them leaves the GO label alone on
                    // show.
                    if (_bestScoreLabel) _bestScoreLabel!.gameObject.SetActive(false);
                    if (_bestScoreScore) _bestScoreScore!.gameObject.SetActive(false);
                });
        }
    }
}
