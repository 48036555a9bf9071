/// <summary>The shop's argument record; nothing builds or reads it.</summary>
public sealed class ShopData : ZZ.Data
{
    public int Score;
    public bool UseGold;
}
