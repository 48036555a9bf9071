namespace Mimo.Engine.Animation;

/// <summary>A handler of a track entry's start, interrupt, end or completion.</summary>
public delegate void TrackEntryDelegate(TrackEntry trackEntry);
