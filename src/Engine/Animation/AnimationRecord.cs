namespace Mimo.Engine.Animation;

/// <summary>One line of an <see cref="AnimationRecorder"/>: when, on which object and track, what, and which clip.</summary>
public readonly record struct AnimationRecord(
    int Frame,
    float Time,
    string Object,
    int Track,
    AnimationEventKind Kind,
    string Clip,
    bool Loop,
    string? EventName)
{
    public override string ToString() =>
        $"{Time:0.000} {Object}[{Track}] {Kind} {Clip}{(Loop ? " (loop)" : "")}{(EventName is null ? "" : " " + EventName)}";
}
