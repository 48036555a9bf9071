namespace MimoSlide.Art;

/// <summary>The fur pattern drawn over a cat's base colour.</summary>
public enum FurPattern { Tabby, Patches, Plain, Socks, Tuxedo, Spots }
