namespace Mimo.Engine.Core;

/// <summary>
/// A static-looking slot that reads the current run's <see cref="RunSlots"/>: the way a type
/// keeps "the one live copy" without a static field that outlives its run.
/// </summary>
public static class RunSlot<T> where T : class
{
    public static T? Value
    {
        get => EngineRuntime.HasCurrent ? EngineRuntime.Current.Slots.Get<T>() : null;
        set => EngineRuntime.Current.Slots.Set(value);
    }
}
