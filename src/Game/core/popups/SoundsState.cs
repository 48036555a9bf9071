/// <summary>The current run's share of <see cref="Sounds"/>: made fresh with each engine.</summary>
internal sealed class SoundsState
{
    public bool IgnorePopupShow;
    public bool IgnorePopupClose;
}
