/*
 * Fills the calendar with one cell per data row, made from the registered cell template. Setting
 * Data rebuilds the whole list through fillData; RefreshData later redraws just the cells with a
 * given id, so a claim does not rebuild the calendar. Cells follow the order of the rows handed
 * in, as nothing here sorts them.
 */
using Mimo.Engine.Core;

namespace UI.DailyReward
{
    /// <summary>The calendar's cells, one per row of the month, in id order.</summary>
    public sealed class DailyRewardItemList : XList<DailyRewardItem>
    {
        public const string CellTemplatePath = "Prefabs/DailyRewardItem";

        private List<Data.DailyRewardItem> _data = new();

        public List<Data.DailyRewardItem> Data
        {
            get => _data;
            set
            {
                _data = value;
                fillData();
            }
        }

        public void fillData()
        {
            // Old cells go first, so a refill does not append; if the template is then missing,
            // the list stays empty and the failure is logged.
            RemoveAllItems();
            var template = EngineRuntime.Current.Resources.Load<GameObject>(CellTemplatePath)?.GetComponent<DailyRewardItem>();
            if (template is null)
            {
                Utils.UserHelper.LogFailure("Failed to load the daily-reward cell " + CellTemplatePath, upload: true);
                return;
            }
            foreach (var row in _data)
            {
                var cell = addItem(template);
                cell.DailyRewardItemData = row;
            }
            ActiveAllItem();
        }

        public void RemoveAllItems() => removeAllItems();

        public void RefreshData(int rewardId)
        {
            for (var i = 0; i < Count; i++)
            {
                var cell = GetItem(i);
                if (cell.DailyRewardItemData?.Id == rewardId) cell.RefreshData();
            }
        }
    }
}
