namespace Mimo.Engine.Animation;

/// <summary>One animated value of a clip: the target (a path below the animated object, "" for itself), what it drives, and the keys.</summary>
public sealed class ClipCurve
{
    internal ClipCurve(string path, ClipProperty property, FloatCurve curve, Type? componentType, Action<object, float>? setter)
    {
        Path = path;
        Property = property;
        Curve = curve;
        ComponentType = componentType;
        Setter = setter;
    }

    public string Path { get; }
    public ClipProperty Property { get; }
    public FloatCurve Curve { get; }
    public Type? ComponentType { get; }
    internal Action<object, float>? Setter { get; }
}
