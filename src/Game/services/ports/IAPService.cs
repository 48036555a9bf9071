using System.Collections;
using Mimo.Engine.Routines;

namespace Framework.Interface;

/// <summary>The store port's stub: there is no store here, so every price is empty.</summary>
public sealed class IAPService : IIAPService
{
    public IEnumerator Initialize()
    {
        yield return WaitForEndOfFrame.Instance;
    }

    public void Update() { }

    public bool IsInitialized() => true;

    public string GetLocalizedPrice(string skuId) => "";
}
