namespace Data
{
    /// <summary>One day of the daily-reward sequence; the row at position k has id k.</summary>
    public class DailyRewardItem
    {
        public int Id;
        public int RewardValue;
        public RewardType Type;
        public string IconPath = "";
        public string LockIconPath = "";

        public DailyRewardItem() { }

        /// <summary>A copy of a row under another id.</summary>
        public DailyRewardItem(DailyRewardItem other, int id)
        {
            Id = id;
            RewardValue = other.RewardValue;
            Type = other.Type;
            IconPath = other.IconPath;
            LockIconPath = other.LockIconPath;
        }

        internal DailyRewardItem(Newtonsoft.Json.Linq.JToken row)
        {
            Id = TableJson.ReadInt(row, "id");
            RewardValue = TableJson.ReadInt(row, "reward_value");
            Type = (RewardType)TableJson.ReadInt(row, "reward_type");
            IconPath = TableJson.ReadString(row, "icon_path");
            LockIconPath = TableJson.ReadString(row, "locked_icon_path");
        }
    }
}
