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

        /// <summary>The reward's name in the profile's language; the kind's own name while the text table is not loaded.</summary>
        public static string NameOf(RT type) =>
            C.GameplayConfig.RewardNames.TryGetValue(type, out var key) ? Utils.TextHelper.GetTextByKey(key, type.ToString()) : type.ToString();
    }
}
