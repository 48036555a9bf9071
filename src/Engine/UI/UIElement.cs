using System.Numerics;
using Mimo.Engine.Core;

namespace Mimo.Engine.UI;

/// <summary>One graphic as the tree walk found it, in draw order.</summary>
public struct UIElement
{
    public Graphic Graphic;
    public Matrix3x2 World;
    public float Alpha;
    public bool Grayscale;
    public bool HasClip;
    public Rect Clip;
    public bool BlocksRaycasts;
    public bool Interactable;
    public int Layer;
}
