/*
 * Decides whether a saved game fits the grid, running checks in order and returning the text of
 * the first one that fails. The null and range tests come before the steps that rely on them, so
 * the occupancy grid is indexed only with columns already checked. An empty block list passes the
 * block checks.
 */
using Profile;

namespace Gameplay
{
    /// <summary>Checks a saved game before the board trusts it: every block, the counters and the cat's state.</summary>
    public static class GameDataCheck
    {
        /// <summary>Null when the record can be restored, else what is wrong with it.</summary>
        public static string? Validate(GameData? data)
        {
            if (data is null) return "no record";
            if (data.Blocks is null) return "no block list";
            if (GameDataLimits.Problem(data) is { } outOfRange) return outOfRange;
            if (data.CharacterState < 0 || data.CharacterState > (int)UI.MainCharacter.CharacterState.LickingFoot) return "unknown cat state " + data.CharacterState;

            var cells = new bool[GameController.MatrixRows, GameController.Columns];
            for (var i = 0; i < data.Blocks.Count; i++)
            {
                var b = data.Blocks[i];
                if (b is null) return $"block {i} missing";
                if (b.Type < (int)Block.BlockType.NormalA || b.Type > (int)Block.BlockType.Bomb) return $"block {i} has type {b.Type}";
                if (b.CellCount < 1 || b.CellCount > 4) return $"block {i} has width {b.CellCount}";
                // The right edge is exclusive, so a block may end exactly at Columns.
                if (b.PositionX < 0 || b.PositionX + b.CellCount > GameController.Columns) return $"block {i} lies outside the columns";
                if (b.PositionY < 0 || b.PositionY > GameController.TopRow) return $"block {i} lies outside the rows";
                // A bomb may hold 0 to 6; another type must hold 0.
                if (b.Type == (int)Block.BlockType.Bomb ? b.BomCountdown is < 0 or > 6 : b.BomCountdown != 0)
                    return $"block {i} has countdown {b.BomCountdown}";
                // Marks each covered cell: a block at column 2 with width 3 takes 2, 3 and 4, so
                // another starting at 4 in that row is refused.
                for (var c = b.PositionX; c < b.PositionX + b.CellCount; c++)
                {
                    if (cells[b.PositionY, c]) return $"block {i} overlaps another at ({c}, {b.PositionY})";
                    cells[b.PositionY, c] = true;
                }
            }
            return null;
        }
    }
}
