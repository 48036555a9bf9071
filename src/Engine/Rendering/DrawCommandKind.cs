/*
 * Tells which draw call made a DrawCommand, and so which of its fields were filled.
 */
namespace Mimo.Engine.Rendering;

public enum DrawCommandKind { Sprite, Rect, Quad, Text }
