using System.Collections;

namespace Framework.Interface;

/// <summary>A service with a start-up sequence that start-up waits for.</summary>
public interface IService
{
    IEnumerator Initialize();
}
