namespace Profile
{
    /// <summary>
    /// The numbers a saved game can hold: anything beyond what play produces (an endless duration, level
    /// int.MaxValue) means the file is not ours, and the game is refused rather than restored.
    /// </summary>
    public static class GameDataLimits
    {
        public const int MaxLevel = 10_000;
        public const float MaxGameSeconds = 10_000_000f;
        public const int MaxCounter = 100_000_000;

        /// <summary>Null when every number is in range, else what is out of it.</summary>
        public static string? Problem(GameData data)
        {
            if (data.CurrentScore < 0 || data.BlockCount < 0) return "negative score or block count";
            if (data.Level < 0 || data.Level > MaxLevel) return "level " + data.Level;
            if (!float.IsFinite(data.GameDuration) || data.GameDuration < 0 || data.GameDuration > MaxGameSeconds) return "game duration " + data.GameDuration;
            if (data.UseOMCCount < 0 || data.TotalGiftCount < 0 || data.LastLevelActiveSkill < 0) return "negative counters";
            if (data.UseOMCCount > MaxCounter || data.TotalGiftCount > MaxCounter || data.LastLevelActiveSkill > MaxLevel) return "counters out of range";
            if (data.lineClear is < 0 or > MaxCounter || data.specialBlockClear is < 0 or > MaxCounter || data.comboTimes is < 0 or > MaxCounter)
                return "statistics out of range";
            return null;
        }
    }
}
