/*
 * Plays the show for a draw that onSpin has already stored in _draw. show() is the timeline of
 * lever, fish, shaking and capsule; at 8.2 s it calls revealDraw, which prepares the sticker's
 * picture, and then waits for reveal(), which raises the board and ends in result() with the
 * message and name. The steps hand things on through fields: dropCapsule leaves its ball in
 * listBallForUser, and revealDraw sets isGenerateNewSticker for result. A changed wait shifts all
 * the later steps.
 */
using System.Collections;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;

namespace Gacha
{
    public sealed partial class GachaMachine
    {
        /// <summary>The show after a pull, in scaled time from the tap.</summary>
        private IEnumerator show()
        {
            yield return new WaitForSeconds(0.2f);
            imgButtonSpin?.DOLocalRotate(new Vector3(0, 0, -90), 0.3f).SetEase(Ease.Linear).SetTarget(this);
            yield return new WaitForSeconds(0.3f);
            // At a speed of 1000 the 1 s wait below covers a curve of up to 1000 units; on a
            // longer one the fish would still be in the air when the shaking starts.
            if (effectCoinBezierMove is not null && ObjStart is not null && ObjEnd is not null)
                effectCoinBezierMove.JumpToTarget(FishFlightSpeed, ObjStart.anchoredPosition, ObjEnd);
            G.AudioPlayer?.PlaySound(C.AudioIds.Sound.FishRaise);
            yield return new WaitForSeconds(1f);
            foreach (var ball in listGachaBall) ball.StartSpin();
            Lights?.SetStartSpin();
            G.AudioPlayer?.PlaySound(C.AudioIds.Sound.StickerShaking);
            yield return new WaitForSeconds(3.5f);
            // The capsules were kicked from 1.5 s to 5 s. StopSpin only ends the kicks, so the 1 s
            // wait gives them time to settle before the lever turns back.
            foreach (var ball in listGachaBall) ball.StopSpin();
            Lights?.StopSpin();
            G.AudioPlayer?.StopSound(C.AudioIds.Sound.StickerShaking);
            yield return new WaitForSeconds(1f);
            imgButtonSpin?.DOLocalRotate(Vector3.Zero, 0.2f).SetEase(Ease.Linear).SetTarget(this);
            yield return new WaitForSeconds(0.2f);
            dropCapsule();
            G.AudioPlayer?.PlaySound(C.AudioIds.Sound.StickerDrop);
            yield return new WaitForSeconds(2f);
            revealDraw();
            // Waits for the whole nested routine, which reaches result() at 10.3 s.
            yield return reveal();
        }

        private void dropCapsule()
        {
            if (BallForUser is null || Body is null) return;
            var ball = BallForUser(Body);
            // With isEnable off no kick disturbs the fall. The colour is a roll of its own and
            // says nothing about the sticker drawn.
            ball.isEnable = false;
            ball.SetColor(Utils.EngineRandom.Range(0, 4));
            listBallForUser = ball;
        }

        /// <summary>What the draw decided at the tap, now put on the board.</summary>
        private void revealDraw()
        {
            // Marks the result as due, though isSpin stays true until the player goes back.
            IsSpinFinish = true;
            if (_draw is not { } d) return;
            isGenerateNewSticker = d.IsNew;
            // resetMachine leaves the last picture in place, so it is destroyed here before a new
            // one is made.
            if (_currentSticker) EngineObject.Destroy(_currentSticker!.gameObject);
            _currentSticker = null;
            var entry = Stickers.Find(s => s.Id == d.Id);
            // Without a matching picture _currentSticker stays null, and the show goes on with
            // just the message and the name.
            if (entry is null || StickerPanel is null) return;
            var img = MimoSlide.Screens.ScreenKit.Image(StickerPanel, "Sticker " + d.Id, entry.Sprite, 0, 0, 520, 520);
            // Made at scale zero and inactive; reveal() switches it on and grows it 2 s later.
            img.transform.localScale = Vector3.Zero;
            img.gameObject.SetActive(false);
            _currentSticker = img;
        }

        private IEnumerator reveal()
        {
            // The big picture takes the colour of the dropped ball. Clamp keeps the index inside
            // the list, so colour 3 with three sprites gives index 2, but the list must hold at
            // least one entry.
            if (BallAnimGetSticker is not null && listBallForUser)
                BallAnimGetSticker.sprite = listColorBall[Math.Clamp(listBallForUser!.myColor, 0, listColorBall.Count - 1)];
            if (listBallForUser) EngineObject.Destroy(listBallForUser!.gameObject);
            listBallForUser = null;
            // From here IsBoardShowing is true, so the back key already works and can cut the
            // reveal short, while the back button appears 2 s later.
            BoardGetSticker?.SetActive(true);
            if (BgAnimGetSticker is not null)
            {
                BgAnimGetSticker.gameObject.SetActive(true);
                // Only the alpha is zeroed, so the fade keeps the image's own tint.
                BgAnimGetSticker.color = BgAnimGetSticker.color with { a = 0 };
                BgAnimGetSticker.DOFade(1f, 2f).SetTarget(this);
            }
            if (LightAnimGetSticker is not null)
            {
                LightAnimGetSticker.localScale = Vector3.Zero;
                LightAnimGetSticker.gameObject.SetActive(true);
            }
            if (BallAnimGetSticker is not null)
            {
                var t = BallAnimGetSticker.transform;
                t.localScale = Vector3.One;
                t.anchoredPosition = BallAnimRest;
                t.localEulerAngles = new Vector3(0, 0, 720);
                t.DOLocalRotate(Vector3.Zero, 2f).SetEase(Ease.OutExpo).SetTarget(this);
                t.DOAnchorPosY(0, 2f).SetEase(Ease.OutExpo).SetTarget(this);
            }
            yield return new WaitForSeconds(2f);
            if (BallAnimGetSticker is not null) BallAnimGetSticker.transform.localScale = Vector3.Zero;
            if (ButtonBack is not null)
            {
                ButtonBack.gameObject.SetActive(true);
                ButtonBack.Enable = true;
            }
            ButtonStickerCollect?.gameObject.SetActive(true);
            G.AudioPlayer?.PlaySound(C.AudioIds.Sound.StickerCollectPopup);
            if (_currentSticker)
            {
                _currentSticker!.gameObject.SetActive(true);
                _currentSticker.transform.DOScale(0.9f, 0.3f).SetEase(Ease.OutBack).SetTarget(this);
            }
            LightAnimGetSticker?.DOScale(1.5f, 0.3f).SetEase(Ease.OutBack).SetTarget(this);
            yield return new WaitForSeconds(0.1f);
            result();
        }

        private void result()
        {
            if (isGenerateNewSticker)
            {
                if (NewIconSticker is not null)
                {
                    NewIconSticker.localScale = Vector3.Zero;
                    NewIconSticker.gameObject.SetActive(true);
                    NewIconSticker.DOScale(0.7f, 0.3f).SetEase(Ease.OutBack).SetTarget(this);
                }
                _messageKey = "gacha.you_get_a_new_Mimo sticker";
            }
            else
            {
                // The gold itself was added with the draw; this is its flight to the counter.
                animAddGoldFish();
                _messageKey = "gacha.you_get_a_Mimo sticker";
            }
            if (lbMessage is not null)
            {
                // The key stays in _messageKey so that Relocalize can translate the message again.
                lbMessage.text = Utils.TextHelper.GetTextByKey(_messageKey);
                lbMessage.gameObject.SetActive(true);
            }
            if (lbStickerName && _draw is { } d) lbStickerName!.text = StickerNames.Of(d.Id);
            AnimParticle?.SetActive(true);
            AnimFirework?.Invoke();
            G.AudioPlayer?.PlaySound(C.AudioIds.Sound.Firework);
        }

        /// <summary>The consolation gold's flight: out to a random spot, then to the gold counter.</summary>
        public void animAddGoldFish()
        {
            if (GiftBlockEffect is null || GiftBlockEffectParent is null) return;
            // T is the length of each of the two legs. Were it 0.5, the coin would reach the
            // random spot at 0.5 s and the counter at 1 s, and be removed at 1.9 s.
            var T = C.GameplayConfig.MoveGiftFromOldStickerTargetInSeconds;
            var coin = GiftBlockEffect(GiftBlockEffectParent);
            coin.anchoredPosition = Vector2.Zero;
            var spot = new Vector2(Utils.EngineRandom.Range(-100, 100), Utils.EngineRandom.Range(-300, 300));
            coin.DOAnchorPos(spot, T).SetTarget(coin.gameObject);
            if (GiftBlockEffectTargetMove is not null)
            {
                var target = GiftBlockEffectTargetMove;
                // The second leg begins as the first ends. The counter's position is read only
                // then, and the coin is checked because it may be gone by that time.
                DOVirtual.DelayedCall(T, () =>
                {
                    if (coin) coin.DOMove(target.position, T).SetTarget(coin.gameObject);
                }).SetTarget(coin.gameObject);
            }
            coin.DOScale(0.64f, T + 0.3f).SetDelay(T + 0.3f).SetTarget(coin.gameObject);
            coin.DOScale(0.84f, 0.3f).SetDelay(T + 0.6f).SetTarget(coin.gameObject);
            coin.DOScale(0.64f, 0.3f).SetDelay(T + 0.9f).SetTarget(coin.gameObject);
            // Runs apart from _show, so stopping the show on the way back doesn't leave the coin
            // behind.
            StartCoroutine(landGold(coin.gameObject, 2 * T + 0.9f));
        }

        private IEnumerator landGold(GameObject coin, float after)
        {
            yield return new WaitForSeconds(after);
            if (coin) EngineObject.Destroy(coin);
            // Releases the held-back gold, so the counter rises as the coin disappears.
            _goldOnTheWay = 0;
            refreshCounters();
        }
    }
}
