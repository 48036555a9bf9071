using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace Mimo.Engine.Rendering;

/// <summary>
/// The drawing primitives a backend provides. Coordinates are canvas units, y up; a quad is given by
/// a local rect and the matrix that places it.
/// </summary>
public interface IDrawContext : ITextMeasurer
{
    /// <summary>A sprite (or part of it, by uv) filling a local rect.</summary>
    void DrawSprite(Sprite sprite, Rect local, Rect uv, Matrix3x2 world, Color color, bool grayscale);

    /// <summary>A plain coloured rect.</summary>
    void FillRect(Rect local, Matrix3x2 world, Color color);

    /// <summary>
    /// A free-form quad (a triangle when two corners coincide), textured by the sprite's texture
    /// with uvs 0..1 of the whole texture (y down), or flat when the sprite is null.
    /// </summary>
    void DrawQuad(Sprite? sprite, in QuadVertices quad, Matrix3x2 world, Color color, bool grayscale);

    /// <summary>One line of text at a baseline-left origin in local space.</summary>
    void DrawText(Font font, string text, int start, int length, Vector2 origin, float size, Matrix3x2 world, Color color);

    /// <summary>Clips what follows to a world-space rect, intersected with the current clip.</summary>
    void PushClip(Rect world);

    void PopClip();
}
