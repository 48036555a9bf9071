/// <summary>The reward box's argument. The box may replace the reward; the record then holds the replacement.</summary>
public class RewardReceiveData : ZZ.Data
{
    public string Title = string.Empty;
    public string ButtonTitle = string.Empty;
    public C.GameplayConfig.Reward Reward = new();
}
