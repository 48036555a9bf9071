/// <summary>The current run's share of <see cref="OpenLink"/>: made fresh with each engine.</summary>
internal sealed class OpenLinkState
{
    public Action<string>? Opener;
}
