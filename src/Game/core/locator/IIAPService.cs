namespace Framework.Interface;

/// <summary>The in-app purchase port.</summary>
public interface IIAPService : IService
{
    void Update();
    bool IsInitialized();
    string GetLocalizedPrice(string skuId);
}
