/// <summary>Which popup opened the shop.</summary>
public enum PlayOpenShopFromPopup
{
    None = 0,
    PowerUp = 1,
    RestoreHeart = 2,
    OutOfMoves = 3,
}
