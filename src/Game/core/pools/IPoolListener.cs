namespace ZPool;

/// <summary>Told when a pooled copy is handed out and when it comes back.</summary>
public interface IPoolListener
{
    void OnSpawn();
    void OnRecycle();
}
