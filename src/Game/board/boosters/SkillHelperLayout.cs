using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using MimoSlide.Art;

namespace Gameplay
{
    /// <summary>
    /// The skill helper's look: a full-screen plum backer with a line of text, and a hand that bobs
    /// over the cat. The cat itself is lifted above the backer by the board controller.
    /// </summary>
    public static class SkillHelperLayout
    {
        /// <summary>The backer sits above the in-game screen; the cat and the hand above everything.</summary>
        public const int BackerSortingOrder = 50;
        public const int CharacterSortingOrder = 9999;
        public const int HandSortingOrder = 10000;

        /// <summary>Where the finger tip rests, from the cat's own position (its feet).</summary>
        public static readonly Vector3 HandOffset = new(-30, 110, 0);

        public static void Build(GameController board)
        {
            var go = new GameObject("SkillHelperBacker");
            go.transform.SetParent(board.transform, false);
            var r = go.transform;
            r.anchorMin = r.anchorMax = r.pivot = Vector2.Zero;
            // The board's origin is the bottom-left of row 1; the backer covers the whole 1080 x 1920 screen.
            r.anchoredPosition = new Vector2(-60, -300);
            r.sizeDelta = new Vector2(1080, 1920);
            var canvas = go.AddComponent<Canvas>();
            canvas.overrideSorting = true;
            canvas.sortingOrder = BackerSortingOrder;
            var img = go.AddComponent<Image>();
            img.sprite = BlockArt.Sprite(SpritePaths.Shield);
            img.color = new Color(0.10f, 0.05f, 0.17f, 0f);
            img.raycastTarget = true;

            var textGo = new GameObject("text");
            textGo.transform.SetParent(r, false);
            var tr = textGo.transform;
            tr.anchorMin = tr.anchorMax = tr.pivot = new Vector2(0.5f, 0.5f);
            tr.anchoredPosition = new Vector2(0, 380);
            tr.sizeDelta = new Vector2(900, 200);
            var text = textGo.AddComponent<Text>();
            text.text = Utils.TextHelper.GetTextByKey("ui.skill_helper.text");
            text.fontSize = 56;
            text.color = new Color(1f, 0.97f, 0.9f, 1f);
            text.alignment = TextAnchor.MiddleCenter;
            text.horizontalOverflow = HorizontalWrapMode.Wrap;
            text.raycastTarget = false;
            var outline = textGo.AddComponent<Outline>();
            outline.effectColor = new Color(0.29f, 0.16f, 0.30f, 1f);
            outline.effectDistance = new Vector2(3, -3);
            go.SetActive(false);
            board._backer = img;

            var hand = new GameObject("SkillHelperHand");
            hand.transform.SetParent(board.transform, false);
            var hr = hand.transform;
            hr.anchorMin = hr.anchorMax = Vector2.Zero;
            hr.pivot = new Vector2(0.5f, 0.5f);
            hr.sizeDelta = new Vector2(10, 10);
            var handCanvas = hand.AddComponent<Canvas>();
            handCanvas.overrideSorting = true;
            handCanvas.sortingOrder = HandSortingOrder;
            var pic = new GameObject("picture");
            pic.transform.SetParent(hr, false);
            var pr = pic.transform;
            pr.anchorMin = pr.anchorMax = pr.pivot = new Vector2(0.5f, 0.5f);
            pr.anchoredPosition = new Vector2(36, -64);
            pr.sizeDelta = new Vector2(176, 176);
            var picImg = pic.AddComponent<Image>();
            picImg.sprite = BlockArt.Sprite(SpritePaths.HandPointer);
            picImg.raycastTarget = false;
            hand.SetActive(false);
            board._hand = hand;
        }

        /// <summary>Shows the hand on the cat with a gentle tapping bob.</summary>
        public static void ShowHand(GameController board)
        {
            var hand = board._hand!;
            hand.SetActive(true);
            var t = hand.transform;
            t.DOKill(false);
            if (board._mcAnim) t.position = board._mcAnim!.transform.position + HandOffset;
            var rest = t.localPosition;
            t.localScale = Vector3.One;
            DOTween.Sequence()
                .Append(t.DOLocalMove(rest + new Vector3(18, -26, 0), 0.35f).SetEase(Ease.OutQuad))
                .Append(t.DOLocalMove(rest, 0.25f).SetEase(Ease.InQuad))
                .AppendInterval(0.3f)
                .SetLoops(-1)
                .SetTarget(t);
        }

        public static void HideHand(GameController board)
        {
            var hand = board._hand!;
            hand.transform.DOKill(false);
            hand.SetActive(false);
        }
    }
}
