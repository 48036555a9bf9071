/// <summary>The current run's share of <see cref="UILauncher"/>: made fresh with each engine.</summary>
internal sealed class UILauncherState
{
    public Entrances.ILauncherLogin Login = new Entrances.InstantLauncherLogin();
}
