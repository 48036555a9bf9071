/*
 * Weights that BlendState.Apply multiplies colours by, alpha taken from the source.
 */
namespace Mimo.Engine.Rendering;

public enum BlendFactor { Zero, One, SrcAlpha, OneMinusSrcAlpha }
