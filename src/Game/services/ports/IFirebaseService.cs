namespace Framework.Interface;

/// <summary>The cloud-services bootstrap port; nothing implements it here.</summary>
public interface IFirebaseService : IService
{
    void CheckAndResolveDependencies();
}
