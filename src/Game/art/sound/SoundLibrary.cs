namespace MimoSlide.Art.Sound;

/// <summary>
/// Every sound of the game, synthesised on request by id. Sounds are mono, at
/// <see cref="SampleRate"/>, within [-1, 1]; rendering is deterministic, so the same id always
/// gives the same samples.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;

    private static readonly Dictionary<string, Func<float[]>> _recipes = new(StringComparer.Ordinal)
    {
        [C.AudioIds.Music.BgMusic] = BackgroundMusic.Render,
        [C.AudioIds.Sound.Begin_1] = BoardSounds.Begin1,
        [C.AudioIds.Sound.Begin_2] = BoardSounds.Begin2,
        [C.AudioIds.Sound.Begin_3] = BoardSounds.Begin3,
        [C.AudioIds.Sound.GameOver] = BoardSounds.GameOver,
        [C.AudioIds.Sound.NoMoreMove] = BoardSounds.NoMoreMove,
        [C.AudioIds.Sound.DropBlock] = BoardSounds.DropBlock,
        [C.AudioIds.Sound.CompleteRows[0]] = BoardSounds.Wew1,
        [C.AudioIds.Sound.CompleteRows[1]] = BoardSounds.Wew2,
        [C.AudioIds.Sound.Combo] = BoardSounds.Combo,
        [C.AudioIds.Sound.ButtonClick] = UiSounds.ButtonClick,
        [C.AudioIds.Sound.SuckUpBlock] = BoardSounds.SuckUpBlock,
        [C.AudioIds.Sound.StartLightning] = SkillSounds.StartLightning,
        [C.AudioIds.Sound.BreakBestScore] = BoardSounds.BestScore,
        [C.AudioIds.Sound.PlusMoveEnd] = BoardSounds.PlusMoveEnd,
        [C.AudioIds.Sound.StickerShaking] = GachaSounds.StickerShaking,
        [C.AudioIds.Sound.StickerDrop] = GachaSounds.StickerDrop,
        [C.AudioIds.Sound.StickerCollectPopup] = GachaSounds.StickerCollectPopup,
        [C.AudioIds.Sound.Firework] = GachaSounds.FireworkExplosion,
        [C.AudioIds.Sound.FishRaise] = RewardSounds.FishRaise,
        [C.AudioIds.Sound.EarnCoins] = RewardSounds.EarnFishes,
        [C.AudioIds.Sound.GiftBlockClear] = BoardSounds.GiftBlockAppear,
        [C.AudioIds.Sound.NewRank] = RewardSounds.NewRank,
        [C.AudioIds.Sound.NewRankReceiveReward] = RewardSounds.NewRankReceiveReward,
        [C.AudioIds.Sound.PudiLighningSkill] = SkillSounds.PudiLightningSkill,
        [C.AudioIds.Sound.PudiFreezeSkill] = SkillSounds.PudiFreezeSkill,
        [C.AudioIds.Sound.PudiPurringkillSkill] = SkillSounds.PudiPurringSkill,
        [C.AudioIds.Sound.AddBooster] = RewardSounds.AddBooster,
        [C.AudioIds.Sound.Wizard] = SkillSounds.Wizard,
        [C.AudioIds.Sound.Freezing] = SkillSounds.Freezing,
        [C.AudioIds.Sound.CollectRewardDaily] = RewardSounds.CollectRewardDaily,
        [C.AudioIds.Sound.BuyBoosterSuccess] = RewardSounds.BuyBoosterSuccess,
        [C.AudioIds.Sound.IceWindFly] = SkillSounds.IceWindFly,
        [C.AudioIds.Sound.IceBreak] = SkillSounds.IceBreak,
    };

    /// <summary>Every id that has a sound, the music included.</summary>
    public static IReadOnlyList<string> Ids { get; } = _recipes.Keys.ToArray();

    /// <summary>
    /// Board sounds that can fire many at once (every cleared row, dropped block, block drawn into
    /// the vacuum, frozen or shattered block, landing plus-move spark, released shackle); the audio
    /// player sends these through its overlap limiter.
    /// </summary>
    public static IReadOnlyList<string> RegularIds { get; } = new[]
    {
        C.AudioIds.Sound.CompleteRows[0],
        C.AudioIds.Sound.CompleteRows[1],
        C.AudioIds.Sound.DropBlock,
        C.AudioIds.Sound.SuckUpBlock,
        C.AudioIds.Sound.IceBreak,
        C.AudioIds.Sound.PlusMoveEnd,
        C.AudioIds.Sound.PudiPurringkillSkill,
    };

    /// <summary>Synthesises the sound of an id. Each call renders afresh and returns a new array.</summary>
    /// <exception cref="ArgumentException">The id has no sound.</exception>
    public static float[] Render(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!_recipes.TryGetValue(id, out Func<float[]>? recipe))
        {
            throw new ArgumentException($"No sound for id '{id}'.", nameof(id));
        }
        return recipe();
    }
}
