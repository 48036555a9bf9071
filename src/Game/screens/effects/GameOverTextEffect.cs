/*
 * Shows one random word of praise on a text that stays invisible until it is played. Start shrinks
 * and centres the text and picks the word from the list that ListFor gives for Language, so
 * Language must be set before Start runs. Play then only animates the scale, so playing it again
 * shows the same word.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;

namespace Gameplay.Effects
{
    /// <summary>The praise at game over, in the player's language, popping in and out.</summary>
    public class GameOverTextEffect : Behaviour
    {
        public Text? effectText;
        public readonly string[] listText = { "Congratulation!", "Nice Moves!", "Awesome!", "Incredible!", "Good Job!", "Impressive!", "Fantastic!", "Unbelievable!" };
        public readonly string[] listTextRussian = { "устрашающий!", "сумасшедший!", "сюрреалистичный!", "невероятно!", "комбо!", "устрашающий!", "впечатляющий!", "шокирующий!" };
        public readonly string[] listTextJapanese = { "おめでとう!", " いいスライド!", "ステキ!", "すごい!", "よくできました!", "感動的!", "素晴らしい!", "有り得ないほど!" };
        public readonly string[] listTextChinese = { "恭喜", "漂亮动作", "真棒", "不可思议", "做得好", "令人难忘", "神奇", "难以置信" };
        public readonly string[] listTextFrench = { "Félicitations!", "Jolis coups!", "Génial!", "Incroyable!", "Bon travail!", "Impressionnant!", "Fantastique!", "Incroyable!" };
        public readonly string[] listTextGerman = { "Herzlichen Glückwunsch!", "Schöne Züge!", "Genial!", "Einmalig!", "Beeindruckend!", "Wahnsinn!", "Fantastisch!", "Unglaublich!" };

        /// <summary>
        /// Matched against the TextHelper constants in ListFor; a value without a case there gets
        /// the English list.
        /// </summary>
        public int Language;

        public string[] ListFor(int language) => language switch
        {
            Utils.TextHelper.Russian => listTextRussian,
            Utils.TextHelper.Japanese => listTextJapanese,
            Utils.TextHelper.ChineseSimplified => listTextChinese,
            Utils.TextHelper.French => listTextFrench,
            Utils.TextHelper.German => listTextGerman,
            _ => listText,
        };

        protected override void Start()
        {
            if (!effectText) return;
            var t = effectText!.transform;
            // Scale zero hides the text until Play, while the object itself stays active.
            t.localScale = Vector3.Zero;
            t.localPosition = Vector3.Zero;
            var list = ListFor(Language);
            // The range follows the chosen list, so the lists may differ in length.
            effectText.text = list[Utils.EngineRandom.Range(0, list.Length)];
        }

        public void Play()
        {
            if (!effectText) return;
            var t = effectText!.transform;
            // The run takes 2.4 s: 0.5 s of waiting, 0.3 s growing, 1.3 s at full size and 0.3 s
            // shrinking. The sound goes off as the growing begins.
            DOTween.Sequence()
                .AppendInterval(0.5f)
                .AppendCallback(() => G.AudioPlayer?.PlaySound(C.AudioIds.Sound.NoMoreMove))
                .Append(t.DOScale(1f, 0.3f).SetEase(Ease.OutBack))
                .AppendInterval(1.3f)
                .Append(t.DOScale(0f, 0.3f).SetEase(Ease.InBack))
                .SetTarget(t);
        }
    }
}
