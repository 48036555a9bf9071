namespace Mimo.Engine.Animation;

/// <summary>How a key blends into the next one.</summary>
public enum KeyCurveKind
{
    Linear,
    Stepped,
    Bezier,
    Eased,
}
