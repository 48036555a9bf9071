using System.Numerics;
using Mimo.Engine.Core;

namespace Mimo.Engine.Rendering;

/// <summary>A region of a texture, with a pivot and optional nine-slice borders (left, bottom, right, top, in pixels).</summary>
public sealed class Sprite : EngineObject
{
    private Sprite(string name, Texture2D texture, Rect rect, Vector2 pivot, Vector4 border)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.border = border;
    }

    public Texture2D texture { get; }

    /// <summary>The region in texture pixels, y down from the top-left.</summary>
    public Rect rect { get; }

    public Vector2 pivot { get; }

    public Vector4 border { get; }

    public bool HasBorder => border != Vector4.Zero;

    public Vector2 Size => new(rect.width, rect.height);

    public static Sprite Create(string name, Texture2D texture, Rect rect, Vector2 pivot, Vector4 border = default) =>
        new(name, texture, rect, pivot, border);

    public static Sprite Create(string name, Texture2D texture) =>
        new(name, texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), Vector4.Zero);

    public static Sprite Create(string name, Texture2D texture, Vector4 border) =>
        new(name, texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), border);
}
