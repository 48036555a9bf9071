/*
 * Holds a scene's identity and its ordered root list, which SceneLoader fills, reorders and
 * empties as objects attach, move and unload.
 */
using Mimo.Engine.Core;

namespace Mimo.Engine.Scenes;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    internal static readonly Scene None = new("", -1);

    internal readonly List<GameObject> Roots = new();

    internal Scene(string name, int handle)
    {
        this.name = name;
        Handle = handle;
    }

    public string name { get; }

    public int Handle { get; }

    public bool isLoaded { get; internal set; }

    public bool IsValid => Handle >= 0;

    public int rootCount => Roots.Count;

    /// <summary>
    /// Returns a copy, so a caller can destroy or move roots while looping over it.
    /// </summary>
    public GameObject[] GetRootGameObjects() => Roots.ToArray();

    public override string ToString() => $"Scene({name})";
}
