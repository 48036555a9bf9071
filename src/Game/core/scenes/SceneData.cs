using System.Numerics;

namespace ZZ;

/// <summary>The command a scene is opened with: kind, argument, animation and depth band.</summary>
public struct SceneData
{
    public Vector3 Position;
    public Data? Data;
    public bool HasAnimation;
    public SceneType SceneType;
    public int MinDepth;
    public bool InStack;

    public SceneData(SceneType sceneType, Vector3 position, Data? data, bool hasAnimation, int minDepth, bool inStack)
    {
        SceneType = sceneType;
        Position = position;
        Data = data;
        HasAnimation = hasAnimation;
        MinDepth = minDepth;
        InStack = inStack;
    }
}
