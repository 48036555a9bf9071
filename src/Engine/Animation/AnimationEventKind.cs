namespace Mimo.Engine.Animation;

/// <summary>What happened to an animation, as the recorder notes it.</summary>
public enum AnimationEventKind
{
    /// <summary>A clip became current on its track (or a clip animation started playing).</summary>
    Start,
    /// <summary>Another clip replaced it.</summary>
    Interrupt,
    /// <summary>It left its track (replaced or cleared), or a clip animation stopped or ran out.</summary>
    End,
    /// <summary>One pass ended (every pass of a looping clip).</summary>
    Complete,
    /// <summary>A timed event of the clip.</summary>
    Event,
}
