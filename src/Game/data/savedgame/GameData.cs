namespace Profile
{
    /// <summary>The game in progress as stored in its file: the fields are the JSON keys, in this order.</summary>
    public partial class GameData
    {
        public bool HasSaved;
        public int UseOMCCount;
        public bool HasBreakBestScore;
        public int CurrentScore;
        public int Level;
        public List<Block>? Blocks;
        public float GameDuration;
        public int TotalGiftCount;
        public int BlockCount;
        public int CharacterState;
        public int LastLevelActiveSkill;
        public int lineClear;
        public int specialBlockClear;
        public int comboTimes;
    }
}
