namespace Gacha
{
    /// <summary>The outcome of one draw: the sticker and whether it was new to the player.</summary>
    public readonly record struct GachaDraw(int Id, bool IsNew);
}
