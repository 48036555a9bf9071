namespace Framework.Interface;

/// <summary>The crash-report port; never assigned, so the log never uploads.</summary>
public interface ICrashlyticService : IService
{
    void LogMessage(string message);
    void completedResolveDependencies();
}
