namespace Profile
{
    /// <summary>The cloud summary of the profile; its JSON keys are these fields, in this order.</summary>
    public class CloudData
    {
        public string DeviceId = "None";
        public long TimeStamp;
        public int Gold;
        public int Silver;
        public int BestScore;
        public int Rank;
        public float Exp;
        public List<int> Stickers = new();
        public List<int> Characters = new();
        public List<int> UnlockBoosters = new();
        public int Booster1;
        public int Booster2;
        public int Booster3;
        public bool HasPassTutorial;
        public int PrefTotalGameCount;
        public int PrefTotalOpenGameCount;
        public int CurrentCharacterSkin;
    }
}
