using System.Numerics;
using Mimo.Engine.Core;

namespace Mimo.Engine.Input;

/// <summary>One pointer's press, as handlers see it. Positions are canvas units, y up.</summary>
public sealed class PointerEventData
{
    public int pointerId { get; internal set; }
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public bool dragging { get; internal set; }

    /// <summary>The position in the 0..1 range of the canvas (0,0 bottom-left).</summary>
    public Vector2 viewportPosition
    {
        get
        {
            var s = EngineRuntime.Current.Screen;
            return new Vector2(position.X / s.width, position.Y / s.height);
        }
    }

    public GameObject? pointerPress { get; internal set; }
    public GameObject? pointerDrag { get; internal set; }
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used { get; set; }

    public void Use() => used = true;
}
