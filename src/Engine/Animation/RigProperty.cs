namespace Mimo.Engine.Animation;

/// <summary>A keyable value of a rig part.</summary>
public enum RigProperty
{
    X,
    Y,
    Rotation,
    ScaleX,
    ScaleY,
    Alpha,
}
