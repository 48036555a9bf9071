using Mimo.Engine.Core;

namespace UI
{
    /// <summary>Places a copy of the row template for a reward's kind and fills it.</summary>
    public sealed class RewardPanel : Behaviour
    {
        /// <summary>One row template and the reward kind it shows.</summary>
        public sealed class RowTemplate
        {
            public C.GameplayConfig.RewardType Type;
            public GameObject? GameObj;
        }

        public List<RowTemplate> Rows = new();
        public Transform? _root;

        private GameObject? _rwObj;

        internal GameObject? Current => _rwObj ? _rwObj : null;

        public void SetData(C.GameplayConfig.Reward rw)
        {
            var entry = Rows.Find(r => r.Type == rw.Type && r.GameObj is not null)
                ?? throw new InvalidOperationException("No reward row for " + rw.Type + ".");
            Clear();
            var copy = EngineObject.Instantiate(entry.GameObj!, _root ?? transform);
            copy.SetActive(true);
            _rwObj = copy;
            copy.GetComponent<Reward>()?.SetData(rw);
        }

        public void Clear()
        {
            if (_rwObj) Destroy(_rwObj!);
            _rwObj = null;
        }
    }
}
