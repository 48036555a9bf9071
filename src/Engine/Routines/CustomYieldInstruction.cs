namespace Mimo.Engine.Routines;

/// <summary>A wait decided by the object itself, polled every frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}
