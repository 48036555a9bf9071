using System.Numerics;
using Mimo.Engine.Core;

namespace ZZ;

/// <summary>The "Shield" resource: a full-canvas layer that swallows input behind a popup scene.</summary>
public static class ShieldFactory
{
    public const string ResourcePath = "Shield";

    public static GameObject Build()
    {
        var go = new GameObject("Shield");
        var rt = go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        go.AddComponent<UI.FlatRect>().color = new Color(0, 0, 0, 0.6f);
        return go;
    }
}
