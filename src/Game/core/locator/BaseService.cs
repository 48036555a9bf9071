using System.Collections;
using Framework.Interface;
using Mimo.Engine.Routines;

namespace Framework.Service;

/// <summary>The common base of the services: its start-up waits for one end of frame.</summary>
public abstract class BaseService : IService
{
    public virtual IEnumerator Initialize()
    {
        yield return WaitForEndOfFrame.Instance;
    }

    IEnumerator IService.Initialize() => Initialize();
}
