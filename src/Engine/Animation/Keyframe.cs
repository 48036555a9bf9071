namespace Mimo.Engine.Animation;

/// <summary>A value at a time; <see cref="Curve"/> shapes the way to the next key.</summary>
public readonly struct Keyframe
{
    public Keyframe(float time, float value) : this(time, value, KeyCurve.Linear) { }

    public Keyframe(float time, float value, KeyCurve curve)
    {
        Time = time;
        Value = value;
        Curve = curve;
    }

    public float Time { get; }
    public float Value { get; }
    public KeyCurve Curve { get; }
}
