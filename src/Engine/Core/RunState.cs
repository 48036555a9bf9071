namespace Mimo.Engine.Core;

/// <summary>Per-run state made on first use: <c>RunState&lt;MyHooks&gt;.Value.OnSomething</c>.</summary>
public static class RunState<T> where T : class, new()
{
    public static T Value => EngineRuntime.Current.Slots.GetOrAdd<T>();
}
