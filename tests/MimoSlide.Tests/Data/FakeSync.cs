using Profile;

namespace MimoSlide.Tests.Data;

/// <summary>A transport that keeps files in memory and delivers them when the test says so.</summary>
public sealed class FakeSync : ISync
{
    public readonly Dictionary<string, string> Stored = new();
    public readonly List<string> Pushes = new();
    public bool Accept = true;
    public int Pulls;

    public event Action<string, string>? OnReceiveData;
    public event Action<bool>? OnReceiveDataCompleted;

    public bool Push(string name, string json)
    {
        if (!Accept) return false;
        Pushes.Add(json);
        Stored[name] = json;
        return true;
    }

    public bool Pull()
    {
        Pulls++;
        return true;
    }

    public bool Delete(string name) => Stored.Remove(name);

    /// <summary>Answers the last pull with the given files.</summary>
    public void Deliver(params (string name, string json)[] files)
    {
        foreach (var (n, j) in files) OnReceiveData?.Invoke(n, j);
        OnReceiveDataCompleted?.Invoke(files.Length > 0);
    }
}
