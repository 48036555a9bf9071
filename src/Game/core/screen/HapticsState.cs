/// <summary>The current run's share of <see cref="Haptics"/>: made fresh with each engine.</summary>
internal sealed class HapticsState
{
    public bool Enabled;
    public int Impacts;
}
