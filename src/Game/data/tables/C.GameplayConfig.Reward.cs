public static partial class C
{
    public static partial class GameplayConfig
    {
        /// <summary>One reward: an amount of a kind.</summary>
        public class Reward
        {
            public int Amount;
            public RewardType Type;

            /// <summary>
            /// Leaves Amount at 0 and Type at Silver, the enum's zero value.
            /// </summary>
            public Reward() { }

            /// <summary>
            /// Takes the kind first, the reverse of the field order above.
            /// </summary>
            public Reward(RewardType type, int amount)
            {
                Type = type;
                Amount = amount;
            }

            public override string ToString() => $"{Amount} {Type}";
        }
    }
}
