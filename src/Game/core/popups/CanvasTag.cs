using Mimo.Engine.Core;

namespace UI;

/// <summary>Names a canvas so code can find it ("Canvas Popup 1" holds the popups of a scene).</summary>
public sealed class CanvasTag : Behaviour
{
    public string Tag = string.Empty;

    /// <summary>The first object in the loaded scenes (persistent ones last) that carries the tag.</summary>
    public static GameObject? Find(string tag)
    {
        var loader = EngineRuntime.Current.Scenes;
        foreach (var scene in loader.LoadedScenes)
            foreach (var root in scene.GetRootGameObjects())
                foreach (var t in root.GetComponentsInChildren<CanvasTag>(true))
                    if (t.Tag == tag) return t.gameObject;
        return null;
    }
}
