using System.Collections;

namespace Gameplay
{
    public partial class GameController
    {
        /// <summary>Lays blocks straight onto the board, wired for input (crafted boards, restores, bots).</summary>
        internal List<Block> LayBlocks(params BlockGenerator.BlockData[] datas)
        {
            var made = BlockGenerator.NewBlocks(datas);
            _blocks.AddRange(made);
            foreach (var b in made) wire(b);
            updateZIndexForBlockBom();
            fillBlocksInBoard();
            return made;
        }

        internal void SetState(GameState state) => _gameState = state;

        /// <summary>Starts a move resolution as a drop, a booster end or a restore would.</summary>
        internal void StartResolution(bool isNewTurn, bool enableMinRowLogic) =>
            StartCoroutine(checkDropBlockAndNewTurn(isNewTurn, enableMinRowLogic));

        internal IEnumerator RunPass(bool waitFullTime) => dropBlockAndCheckCompleteRows(waitFullTime);

        internal void ShowSkillHelper() => showCharacterSkillHelper();
        internal void HideSkillHelper() => disableCharacterSkillHelper();
    }
}
