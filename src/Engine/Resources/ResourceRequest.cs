using Mimo.Engine.Core;
using Mimo.Engine.Scenes;

namespace Mimo.Engine.Resources;

/// <summary>An asynchronous load; its asset is there once it is done (null when the path is missing).</summary>
public sealed class ResourceRequest : AsyncOperation
{
    internal ResourceRequest(Func<EngineObject?> load, int frame)
    {
        Load = load;
        Frame = frame;
    }

    internal Func<EngineObject?> Load { get; }
    internal int Frame { get; }

    public EngineObject? asset { get; internal set; }

    internal void Finish()
    {
        asset = Load();
        Complete();
    }
}
