public static partial class C
{
    public static partial class GameplayConfig
    {
        public static class LuckyDraw
        {
            /// <summary>Minutes between two spins, counted from the profile's last spin.</summary>
            public static readonly float WaitTimeInMinutes = 2.5f;
        }
    }
}
