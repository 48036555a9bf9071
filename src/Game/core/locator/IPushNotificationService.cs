namespace Framework.Interface;

/// <summary>The push notification port; never assigned.</summary>
public interface IPushNotificationService : IService
{
    void completedResolveDependencies();
}
