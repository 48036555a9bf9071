/// <summary>The one-more-chance popup's argument, built by the in-game screen.</summary>
public class OMCData : ZZ.Data
{
    /// <summary>The score of the game, shown on the popup.</summary>
    public int Score;

    /// <summary>Carried over from the board's offer; the popup does not read it.</summary>
    public bool UseGold;
}
