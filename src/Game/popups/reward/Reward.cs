using Mimo.Engine.Core;
using RT = C.GameplayConfig.RewardType;

namespace UI
{
    /// <summary>One reward row: name, description and amount.</summary>
    public sealed class Reward : Behaviour
    {
        public XText? Name;
        public XText? Description;
        public XText? Amount;

        public void SetData(C.GameplayConfig.Reward rw)
        {
            if (Name is not null) Name.Value = NameOf(rw.Type);
            if (Amount is not null) Amount.Value = rw.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Description is null) return;
            var hidden = rw.Type is RT.Silver or RT.Gold;
            Description.gameObject.SetActive(!hidden);
            if (!hidden && C.GameplayConfig.RewardDescriptions.TryGetValue(rw.Type, out var key))
                Description.Value = Utils.TextHelper.GetTextByKey(key);
        }

        /// <summary>The reward's name in the profile's language; English (and any blank) uses the kind's own name.</summary>
        public static string NameOf(RT type)
        {
            var language = G.ProfileService?.Language ?? Utils.TextHelper.English;
            if (language == Utils.TextHelper.English) return type.ToString();
            var name = type switch
            {
                RT.Thunderball => Utils.TextHelper.GetTextByKey("booster_title_1"),
                RT.Scratching => Utils.TextHelper.GetTextByKey("booster_title_2"),
                RT.Purring => Utils.TextHelper.GetTextByKey("booster_title_3"),
                RT.Robinhood => "小侠猫",
                RT.Warrior => "大侠猫",
                RT.King => "国王猫",
                RT.Magician => string.Empty,
                RT.Wizard => "巫师猫",
                _ => Utils.TextHelper.GetTextByKey(string.Empty),
            };
            return string.IsNullOrEmpty(name) ? type.ToString() : name;
        }
    }
}
