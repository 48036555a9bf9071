/*
 * Builds a reward view in code and fills it from a config reward. Build makes the holder, glow,
 * icon and amount text and starts the icon's endless bob. Init then sets picture and amount, and
 * can run again on the same view for another reward.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace UI
{
    /// <summary>A reward's icon with "x" and its amount under it.</summary>
    public sealed class RewardIcon : Behaviour
    {
        public Image? Icon;
        public Text? Amount;

        public void Init(C.GameplayConfig.Reward reward)
        {
            if (Icon is not null)
            {
                // When no sprite is found for the type the old one stays, which after Build is the
                // gift.
                var sprite = PopupKit.Sprite(PopupKit.RewardSprite(reward.Type));
                if (sprite is not null) Icon.sprite = sprite;
            }
            if (Amount is not null) Amount.text = "x" + reward.Amount;
        }

        public static RewardIcon Build(RectTransform parent, string name, Vector2 at, float size)
        {
            // The extra 90 units make room for the amount: with size 200 the holder is 200 by 290,
            // the icon is centred at y 45 and the amount at y -105.
            var holder = PopupKit.Holder(parent, name, at, new Vector2(size, size + 90));
            var glow = PopupKit.Icon(holder.transform, "Glow", MimoSlide.Art.SpritePaths.Glow, new Vector2(0, 45), new Vector2(size * 1.5f, size * 1.5f));
            glow.color = new Color(1f, 0.9f, 0.5f, 0.8f);
            var view = holder.AddComponent<RewardIcon>();
            view.Icon = PopupKit.Icon(holder.transform, "Icon", MimoSlide.Art.SpritePaths.Gift, new Vector2(0, 45), new Vector2(size, size));
            view.Amount = PopupKit.Plain(holder.transform, "Amount", new Vector2(0, -size / 2 - 5), new Vector2(size * 2, 90), 64, PopupKit.TextWhite);
            var o = view.Amount.gameObject.AddComponent<Outline>();
            o.effectColor = MimoSlide.Art.Palette.Plum;
            o.effectDistance = new Vector2(4, -4);
            PopupFx.Bob(view.Icon.transform, 10);
            return view;
        }
    }
}
