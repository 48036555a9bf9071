/*
 * Feeds the board with rows. newTurn lifts the blocks by one row, which brings the waiting row 0
 * into play as row 1, and newRow then builds the next row 0 from the tutorial script or from a
 * weighted random draw. The draw fills eight columns with gaps and blocks, turns some blocks into
 * specials, shuffles the lot and assigns columns. Counters such as _noIceBlockRow live on from row
 * to row and raise the chance of a special the longer it has been absent.
 */
using System.Collections;
using Mimo.Engine.Routines;
using static Gameplay.Block;

namespace Gameplay
{
    public partial class GameController
    {
        /// <summary>Adds one row: scripted (tutorial) or generated; the first row of a game goes straight into row 1.</summary>
        private void newRow(bool isFirst, bool isTutorial, int rowIdx)
        {
            var layout = isTutorial ? generatorDataForNewRowTutorial(rowIdx, isFirst) : generatorDataForNewRow(isFirst);
            var blocks = BlockGenerator.NewBlocks(layout);
            _blocks.AddRange(blocks);
            updateZIndexForBlockBom();
            foreach (var b in blocks)
            {
                wire(b);
                if (TutorialController.CanPlay && b.EnablePhase == (int)TutorialStep.Phase1Playing)
                    TutorialController.CurrentBlock = b;
            }
            fillBlocksInBoard();
            if (!isFirst) NextLoadRow.FillData(getBlocksInRow(0));
        }

        /// <summary>
        /// Plain assignment, so wiring a block again replaces its handlers instead of adding a
        /// second set.
        /// </summary>
        private void wire(Block b)
        {
            b.OnBeginDragCB = onBeginDrag;
            b.OnDragCB = onDrag;
            b.OnEndDragCB = onEndDrag;
        }

        /// <summary>
        /// Script row 0 lands at y = 9, row 1 at y = 8, and rows from 9 on at y = 0, where they
        /// wait to rise. rowIdx must be a key of the table; newTurn checks that before it asks.
        /// </summary>
        internal List<BlockGenerator.BlockData> generatorDataForNewRowTutorial(int rowIdx, bool isFirst)
        {
            var list = new List<BlockGenerator.BlockData>();
            foreach (var d in C.TutorialConfig.TutorialDatas[rowIdx])
            {
                // An Empty entry is no gap here: it becomes a random type from 1 to 3, the upper
                // bound being exclusive. Gaps are the columns that no entry covers.
                var type = d.Type == BlockType.Empty ? (BlockType)Utils.XRandom.Range(1, 4) : d.Type;
                list.Add(new BlockGenerator.BlockData
                {
                    BlockType = type,
                    CellCount = d.Cell,
                    Position = new GridPoint(d.PosX, Math.Max(9 - rowIdx, 0)),
                    EnablePhase = (int)d.EnablePhase,
                });
            }
            return list;
        }

        /// <summary>The difficulty of the next row.</summary>
        internal int getCurrentLevel()
        {
            var d = _level;
            var rank = _services.Rank;
            if (d >= 4)
            {
                // Eases rows in the first days, but not below 3. Level 5 after 1.5 days gives 5 -
                // 3 = 2, raised to 3; after 3.2 days it gives 4. The addition below tests the
                // lowered value.
                var days = _services.GetTotalPlayDays();
                if (days < 4.0 && rank <= 4) d = Math.Max(d - Math.Max(4 - (int)days, 0), 3);
            }
            if (d >= 4 && rank >= 4) d += _additionLevelDifficuty;
            return d;
        }

        internal IReadOnlyList<float> getWeightBlockForLevel<TList>(IReadOnlyDictionary<int, TList> table, int level) where TList : IReadOnlyList<float>
        {
            var key = level;
            // After a one-more-chance the weights come from two levels lower: level 5 reads 3, and
            // levels under 3 read 1.
            if (_isUseOMC) key = level < 3 ? 1 : level - 2;
            return Tables.Weights(table, key);
        }

        /// <summary>
        /// The width limit applies to all three types. A block already turned into lightning, gift
        /// or bomb no longer qualifies, but ice and shackles are flags that callers must test
        /// themselves.
        /// </summary>
        private static bool isAvailableBlock(BlockGenerator.BlockData data, int maxCelCount) =>
            data.BlockType is BlockType.NormalA or BlockType.NormalB or BlockType.NormalC && data.CellCount <= maxCelCount;

        /// <summary>The layout of a random row, drawn in a fixed order from the shared generator.</summary>
        internal List<BlockGenerator.BlockData> generatorDataForNewRow(bool isFirst)
        {
            var d = getCurrentLevel();
            if (d >= 4)
            {
                // Counts rows drawn at 4 or above. With 5 in the table, the fifth such row is
                // drawn at 3 and the count starts over.
                _needToGenerateEasyBlockCount++;
                if (_needToGenerateEasyBlockCount >= Tables.ByIndex(C.GameplayConfig.RowNeedToGenerateEasyBlocks, d))
                {
                    _needToGenerateEasyBlockCount = 0;
                    d = 3;
                }
            }

            var layout = new List<BlockGenerator.BlockData>(12);
            // The choice is an index, so n + 1 one-cell gaps are laid out. With n = 1 that is two
            // gaps and 6 cells left for blocks, 8 in all. The one sure gap keeps a row from
            // arriving full.
            var n = Utils.RandomHelper.WeightedChoice(asList(getWeightBlockForLevel(C.GameplayConfig.EmptyBlockGeneratorWeights, d)));
            for (var i = 0; i <= n; i++) layout.Add(new BlockGenerator.BlockData { BlockType = BlockType.Empty, CellCount = 1 });

            var f = 7 - n;
            var widths = getWeightBlockForLevel(C.GameplayConfig.BlockGeneratorWeights, d);
            while (f > 0)
            {
                int width;
                if (f == 1) width = 1;
                else
                {
                    // Widths that no longer fit are left out of the choice: with 2 cells left,
                    // just the first two weights take part.
                    var count = Math.Min(f, 4);
                    var w = new float[count];
                    for (var i = 0; i < count; i++) w[i] = widths[i];
                    width = 1 + Utils.RandomHelper.WeightedChoice(w);
                }
                var kind = (BlockType)Utils.XRandom.Range(1, 4);
                layout.Add(new BlockGenerator.BlockData { BlockType = kind, CellCount = width });
                f -= width;
            }

            if (d > 1)
            {
                placeLighting(layout, d);
                placeGift(layout, d);
            }

            // Reads _level and not d, so a row eased to 3 can still get these. The order counts:
            // shackles skip iced blocks, and bombs skip both.
            if (_level >= _generateIceAndShackleBlockLevelOffset + 3)
            {
                placeIce(layout, d);
                placeShackle(layout, d);
                placeBomb(layout);
            }

            var c = layout.Count;
            var k = Utils.XRandom.Range(c, 16);
            for (var s = 0; s < k; s++)
            {
                var i = Utils.XRandom.Range(0, c);
                var j = Utils.XRandom.Range(0, c);
                if (i != j) (layout[i], layout[j]) = (layout[j], layout[i]);
            }

            // Columns are the running sum of widths: a block of 2, a gap and a block of 3 start at
            // 0, 2 and 3. Gaps must take their columns before they are dropped.
            var column = 0;
            var row = isFirst ? 1 : 0;
            foreach (var e in layout)
            {
                e.Position = new GridPoint(column, row);
                column += e.CellCount;
            }
            layout.RemoveAll(e => e.BlockType == BlockType.Empty);
            return layout;
        }

        private static IList<float> asList(IReadOnlyList<float> weights) =>
            weights as IList<float> ?? weights.ToArray();

        private void placeLighting(List<BlockGenerator.BlockData> layout, int d)
        {
            if (_noSpecialBlockRow >= Tables.ByIndex(C.GameplayConfig.RowNeedToGenerateSpecialBlocks, d))
            {
                // At d = 4 after 10 rows without one, each candidate has a chance of 0.001 + 0.1 =
                // 0.101. The first success ends the search, so a row gets at most one.
                var p = (d - 2) * 0.0005f + _noSpecialBlockRow * 0.01f;
                foreach (var e in layout)
                {
                    if (!isAvailableBlock(e, 4) || !Utils.RandomHelper.Chance01(p)) continue;
                    e.BlockType = BlockType.Lighting;
                    _noSpecialBlockRow = 0;
                    return;
                }
            }
            _noSpecialBlockRow++;
        }

        private void placeGift(List<BlockGenerator.BlockData> layout, int d)
        {
            if (_totalGiftBlockCount == 0 &&
                _noGiftBlockRow >= Tables.ByIndex(C.GameplayConfig.RowNeedToGenerateGiftBlocks, d) &&
                _services.IsRewardedAdLoaded() && !isShowingGiftBlockRewards)
            {
                // The wait weighs double in the first 4 days: d = 4 after 10 rows gives 0.04 + 0.5
                // = 0.54, and 0.29 later.
                var m = _services.GetTotalPlayDays() < 4 ? 2 : 1;
                var p = d * 0.01f + m * _noGiftBlockRow * 0.025f;
                foreach (var e in layout)
                {
                    if (!isAvailableBlock(e, 4) || !Utils.RandomHelper.Chance01(p)) continue;
                    e.BlockType = BlockType.Gift;
                    _totalGiftBlockCount++;
                    _noGiftBlockRow = 0;
                    return;
                }
            }
            _noGiftBlockRow++;
        }

        private void placeIce(List<BlockGenerator.BlockData> layout, int d)
        {
            var maxCells = d >= 10 ? 4 : 3;
            foreach (var e in layout)
            {
                if (!isAvailableBlock(e, maxCells)) continue;
                // The counter is a factor here, so the row right after an iced one has chance 0.
                // At d = 5 after 4 rows it is 0.09 * 4 = 0.36, before the factor for the block's
                // width.
                var p = ((d - 3) * 0.01f + 0.07f) * _noIceBlockRow * Tables.ByIndex(C.GameplayConfig.IceBlockChance, e.CellCount);
                if (!Utils.RandomHelper.Chance01(p)) continue;
                e.IsIceBlock = true;
                _noIceBlockRow = 0;
                return;
            }
            _noIceBlockRow++;
        }

        private void placeShackle(List<BlockGenerator.BlockData> layout, int d)
        {
            // At d = 8 after 5 rows this is 0.02 * 5 = 0.1 per candidate, and 0 right after a
            // shackled row.
            var p = ((d - 3) * 0.002f + 0.01f) * _noShackleBlockRow;
            foreach (var e in layout)
            {
                if (!isAvailableBlock(e, 2) || e.IsIceBlock || !Utils.RandomHelper.Chance01(p)) continue;
                e.IsShackleBlock = true;
                _noShackleBlockRow = 0;
                return;
            }
            _noShackleBlockRow++;
        }

        private void placeBomb(List<BlockGenerator.BlockData> layout)
        {
            if (_noBoomBlockRow >= C.GameplayConfig.RowNeedToGenerateBoomBlocks)
            {
                var p = _noBoomBlockRow * 0.02f;
                foreach (var e in layout)
                {
                    if (!isAvailableBlock(e, 4) || e.IsIceBlock || e.IsShackleBlock || !Utils.RandomHelper.Chance01(p)) continue;
                    e.BlockType = BlockType.Bomb;
                    _noBoomBlockRow = 0;
                    return;
                }
            }
            _noBoomBlockRow++;
        }

        /// <summary>The board rises one row and a new incoming row is made.</summary>
        private IEnumerator newTurn()
        {
            // Runs before the lift, so it reaches bombs in play but not one still waiting in row
            // 0.
            checkBlockBomInit();
            yield return WaitForEndOfFrame.Instance;
            // Blocks pushed past the top are not in the matrix; they rise with the rest.
            foreach (var b in _blocks)
                if (b && b.BoardPosition.y > TopRow) b.MoveUp();
            // Comes after the blocks above the top: the other way round, a block just lifted off
            // TopRow could match that test and rise twice. Row 0 is handled apart because its ice
            // effect starts on entering play.
            for (var r = 1; r <= TopRow; r++) travel(r, b => b.MoveUp());
            travel(0, b =>
            {
                b.BoardPosition = b.BoardPosition with { y = 1 };
                if (b.IsIceBlock) b.InitIceEffect();
            });
            // The script leads while it has a next row. After that the index stays put and rows
            // are drawn at random.
            if (TutorialController.CanPlay && C.TutorialConfig.TutorialDatas.ContainsKey(_currentRowIdxTutorial + 1))
            {
                _currentRowIdxTutorial++;
                newRow(false, true, _currentRowIdxTutorial);
            }
            else newRow(false, false, 0);
            yield return new WaitForSeconds(0.55f * C.GameplayConfig.MoveBlockInSeconds);
            if (!(TutorialController.CanPlay && TutorialController.TutorialStep <= TutorialStep.Phase1Completed))
                _services.PlaySound(C.AudioIds.Sound.SuckUpBlock);
            yield return new WaitForSeconds(0.44f * C.GameplayConfig.MoveBlockInSeconds);
        }

        private void checkBlockBomInit()
        {
            foreach (var b in _blocks)
                if (b && b.BoardPosition.y > 0 && b.Type == BlockType.Bomb) b.CheckBlockBomInit();
        }

        private void countdownBlockBom()
        {
            // Row 0 is left out, so a bomb does not lose turns while it waits below the board.
            foreach (var b in _blocks)
                if (b && b.BoardPosition.y > 0 && b.Type == BlockType.Bomb) b.CountdownBlockBom();
        }
    }
}
