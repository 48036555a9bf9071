/*
 * Turns row layouts into live block objects and decides what each gift block holds. NewBlocks
 * builds a template key from type and width, spawns the block from the pool under BlockZone,
 * initialises it and then adds bomb or gift data. GetAllBlocks reads the zone's children rather
 * than a list of its own, and ClearAll uses it to hand the blocks back to the pool. Gift draws
 * share two fields that hold boosters back for a while after one was given.
 */
using Mimo.Engine.Core;

namespace Gameplay
{
    /// <summary>Makes block objects from the "block_{letter}_{width}" templates and draws gift rewards.</summary>
    public partial class BlockGenerator : Behaviour
    {
        private readonly BlockPool _pool = new();
        private GameObject? _blockZone;
        /// <summary>
        /// Counts the silver and gold gifts drawn since the last booster gift; it moves only while
        /// _didHaveBooster is set.
        /// </summary>
        private int _noBoosterGiftBlock;
        private bool _didHaveBooster;

        /// <summary>The parent of every block object; blocks sit in its board units.</summary>
        public GameObject BlockZone
        {
            get
            {
                // Built on first use, so callers need no set-up call before they read the zone.
                if (!_blockZone)
                {
                    _blockZone = new GameObject("BlockZone");
                    _blockZone.transform.SetParent(transform, false);
                    // Board units from the bottom-left of the lowest board row; the incoming row lies below.
                    var rect = _blockZone.transform;
                    rect.anchorMin = rect.anchorMax = rect.pivot = System.Numerics.Vector2.Zero;
                    rect.anchoredPosition = System.Numerics.Vector2.Zero;
                    rect.sizeDelta = new System.Numerics.Vector2(Block.GameSizePerUnit * 8, Block.GameSizePerUnit * 10);
                }
                return _blockZone!;
            }
        }

        public BlockPool Pool => _pool;

        /// <summary>
        /// NormalA and any type not listed share the letter A.
        /// </summary>
        public static string getBlockTypeString(Block.BlockType type) => type switch
        {
            Block.BlockType.NormalB => "B",
            Block.BlockType.NormalC => "C",
            Block.BlockType.Gift => "D",
            Block.BlockType.Lighting => "E",
            Block.BlockType.Bomb => "F",
            _ => "A",
        };

        /// <summary>
        /// A Gift of width 3 gives "block_D_3". BlockTemplates registers its factories through this
        /// same method, so both sides agree on the format.
        /// </summary>
        public static string TemplateKey(Block.BlockType type, int cellCount) =>
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "block_{0}_{1}", getBlockTypeString(type), cellCount);

        public List<Block> NewBlocks(IReadOnlyList<BlockData> datas)
        {
            var result = new List<Block>(datas.Count);
            var zone = BlockZone.transform;
            foreach (var data in datas)
            {
                var key = TemplateKey(data.BlockType, data.CellCount);
                // Templates exist for widths 1 to 4 only, so a layout entry with another width
                // ends here with an exception.
                var template = BlockTemplates.Find(key)
                    ?? throw new InvalidOperationException("No block template named " + key);
                var block = _pool.Spawn(key, template, zone);
                // Init comes first because the block may be a reused one; the countdown and the
                // gift are then set on top of it.
                block.Init(data.Position, new GridPoint(data.CellCount, 1), data.BlockType, data.EnablePhase, data.IsIceBlock, data.IsShackleBlock);
                if (data.BlockType == Block.BlockType.Bomb && data.BomCountdown > 0) block.SetBomCountdown(data.BomCountdown);
                if (data.BlockType == Block.BlockType.Gift) block.SetGiftData(generateGiftData());
                result.Add(block);
            }
            return result;
        }

        /// <summary>Every live block object under the block zone.</summary>
        public List<Block> GetAllBlocks()
        {
            var list = new List<Block>();
            var zone = BlockZone.transform;
            for (var i = 0; i < zone.childCount; i++)
            {
                var b = zone.GetChild(i).gameObject.GetComponent<Block>();
                if (b && b!.IsActive) list.Add(b);
            }
            return list;
        }

        /// <summary>Returns every block object under the zone to the pool (a restart).</summary>
        public void ClearAll()
        {
            // GetAllBlocks returns a separate list, so recycling may change the zone's children
            // during the loop.
            foreach (var b in GetAllBlocks()) _pool.Recycle(b);
        }

        public C.GameplayConfig.Reward generateGiftData()
        {
            var services = BoardServices.Current;
            var source = services.GetTotalPlayDays() < 4.0
                ? C.GameplayConfig.GiftBlockRewardWeightsFirst4Day
                : C.GameplayConfig.GiftBlockRewardWeights;
            // Copied because entries are set to zero below and the configured table must keep its
            // values.
            var weights = new List<float>(source);
            if (_didHaveBooster)
            {
                weights[2] = 0;
                weights[3] = 0;
                weights[4] = 0;
            }
            // The index is the booster number plus one: a locked booster 3 clears index 4, a
            // locked booster 2 clears index 3. The choice below returns an index into
            // GiftBlockRewardType, so both tables must keep the same order.
            if (!services.IsBoosterUnlocked(3)) weights[4] = 0;
            if (!services.IsBoosterUnlocked(2)) weights[3] = 0;

            var type = C.GameplayConfig.GiftBlockRewardType[Utils.RandomHelper.WeightedChoice(weights)];
            var amount = type switch
            {
                C.GameplayConfig.RewardType.Gold => C.GameplayConfig.GiftBlock.GoldFishGiftValue[Utils.XRandom.Range(0, 7)],
                C.GameplayConfig.RewardType.Silver => Utils.XRandom.Range(50, 151),
                _ => 1,
            };

            if (type is C.GameplayConfig.RewardType.Silver or C.GameplayConfig.RewardType.Gold)
            {
                // After a booster gift the first silver or gold draw brings the count to 1 and the
                // second to 2, which lifts the hold, so the draw after that may give a booster
                // again.
                if (_didHaveBooster && ++_noBoosterGiftBlock >= 2)
                {
                    _didHaveBooster = false;
                    _noBoosterGiftBlock = 0;
                }
            }
            else
            {
                _didHaveBooster = true;
                _noBoosterGiftBlock = 0;
            }
            return new C.GameplayConfig.Reward(type, amount);
        }
    }
}
