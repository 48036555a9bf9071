/// <summary>
/// A behaviour whose texts are computed at run time (counts, dates, names) and must be rebuilt when
/// the player changes language; scene texts with a fixed key use <see cref="LocalizeText"/> instead.
/// </summary>
public interface ILocalizable
{
    void Relocalize();
}
