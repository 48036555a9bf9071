namespace Entrances;

/// <summary>The current run's share of <see cref="SystemLanguage"/>: made fresh with each engine.</summary>
internal sealed class SystemLanguageState
{
    public int? Override;
}
