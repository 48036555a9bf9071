public static partial class C
{
    public static partial class GameplayConfig
    {
        /// <summary>The kinds of reward; stored as integers.</summary>
        public enum RewardType
        {
            /// <summary>
            /// Saved data holds these integers, so keep existing values and give new kinds unused
            /// ones. Silver is also what an unset field reads as.
            /// </summary>
            Silver = 0,
            Gold = 1,
            Thunderball = 2,
            Scratching = 3,
            Purring = 4,
            Robinhood = 5,
            Warrior = 6,
            King = 7,
            Magician = 8,
            Wizard = 9,
            Welcome = 10,
        }
    }
}
