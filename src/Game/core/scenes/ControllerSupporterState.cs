namespace ZZ;

/// <summary>The current run's share of <see cref="ControllerSupporter"/>: made fresh with each engine.</summary>
internal sealed class ControllerSupporterState
{
    public Action<Controller>? OnOpen;
    public Action<Controller>? OnClose;
}
