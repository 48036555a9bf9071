namespace Framework.Interface;

/// <summary>The remote configuration port; never assigned.</summary>
public interface IRemoteConfigService : IService
{
    bool IsFetchDataCompleted();
    void FetchData();
    void completedResolveDependencies();
}
