namespace Mimo.Engine.Routines;

/// <summary>Something a routine can yield to wait on.</summary>
public abstract class YieldInstruction { }
