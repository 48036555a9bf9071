namespace Framework.Interface;

/// <summary>The realtime database port; never assigned.</summary>
public interface IRealTimeDatabaseService : IService
{
    void SaveData(string title, string jsonData);
    void SaveFeedbackData(string title, string jsonData);
}
