using System.Globalization;

namespace Entrances;

/// <summary>The platform's language numbering, as the profile stores it.</summary>
public static class SystemLanguage
{
    public const int English = 10;
    public const int ChineseSimplified = 40;
    public const int Japanese = 22;
    public const int Russian = 30;
    public const int German = 15;
    public const int French = 14;
    public const int Korean = 23;
    public const int Italian = 21;
    public const int Unknown = 42;

    /// <summary>The device language; a test or the command line may set it.</summary>
    private static SystemLanguageState ctx => Mimo.Engine.Core.RunState<SystemLanguageState>.Value;

    public static int? Override { get => ctx.Override; set => ctx.Override = value; }

    public static int Current => Override ?? FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The language a new profile starts in: the device's when the game speaks it, else English.</summary>
    public static int FirstChoice => FirstChoiceFor(Current);

    /// <summary>The language a new profile starts in on a device of the given language.</summary>
    public static int FirstChoiceFor(int device) => device is English or ChineseSimplified or Japanese or Russian or German or French ? device : English;

    public static int FromCulture(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "en" => English,
        "zh" => ChineseSimplified,
        "ja" => Japanese,
        "ru" => Russian,
        "de" => German,
        "fr" => French,
        "ko" => Korean,
        "it" => Italian,
        _ => Unknown,
    };
}
