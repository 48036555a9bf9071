namespace Mimo.Engine.Animation;

/// <summary>A handler of a timed event raised by a track entry.</summary>
public delegate void TrackEntryEventDelegate(TrackEntry trackEntry, EventData e);
