/*
 * Tests a cloud summary field by field and returns the text of the first problem found, so later
 * faults go unreported. CloudDataHelper.ApplyProfile calls it before it changes anything.
 */
namespace Profile
{
    /// <summary>The range checks a cloud copy passes before it may replace the profile.</summary>
    public static class CloudDataCheck
    {
        public const int MaxRank = 1000;
        public const int MaxCharacter = 5;
        public const int MaxBooster = 3;
        public const int MaxSticker = 48;

        /// <summary>What is wrong with the copy, or null when every value is in range.</summary>
        public static string? Problem(CloudData? d)
        {
            if (d is null) return "no copy";
            if (d.Gold < 0 || d.Silver < 0) return "negative currency";
            if (d.BestScore < 0) return "negative best score";
            if (d.Rank < 1 || d.Rank > MaxRank) return "rank " + d.Rank + " out of range";
            // NaN has to be caught by IsFinite, because NaN < 0 is false.
            if (!float.IsFinite(d.Exp) || d.Exp < 0) return "experience out of range";
            if (d.Booster1 < 0 || d.Booster2 < 0 || d.Booster3 < 0) return "negative booster stock";
            // Must precede the Exists calls below, which would throw on a null list.
            if (d.Stickers is null || d.Characters is null || d.UnlockBoosters is null) return "a list is missing";
            if (d.Stickers.Exists(id => id < 1 || id > MaxSticker)) return "unknown sticker";
            if (d.Characters.Exists(id => id < 0 || id > MaxCharacter)) return "unknown character";
            if (d.UnlockBoosters.Exists(id => id < 1 || id > MaxBooster)) return "unknown booster";
            if (d.CurrentCharacterSkin < 0 || d.CurrentCharacterSkin > MaxCharacter) return "unknown current character";
            // Character 0 needs no entry in the list; character 3 with Characters {1, 2} is
            // refused.
            if (d.CurrentCharacterSkin != 0 && !d.Characters.Contains(d.CurrentCharacterSkin)) return "current character not unlocked";
            return null;
        }
    }
}
