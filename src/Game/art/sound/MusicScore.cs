namespace MimoSlide.Art.Sound;

/// <summary>
/// The background tune as data: 32 bars of 4/4 in C major at 100 bpm, in eighth-note steps.
/// Four eight-bar phrases (A, A', B, A''); the last bar ends on G so it leads back into bar 1.
/// </summary>
internal static class MusicScore
{
    public const double Bpm = 100;
    public const int StepsPerBar = 8;

    /// <summary>The bar from which the plucked arpeggio joins in (0-based).</summary>
    public const int ArpeggioFromBar = 8;

    public static readonly string[] Chords =
    {
        "C", "Am", "F", "G", "C", "Em", "F", "G",
        "C", "Am", "F", "G", "F", "G", "C", "C",
        "F", "G", "Em", "Am", "Dm", "G", "C", "G",
        "C", "Am", "F", "G", "F", "G", "C", "G",
    };

    /// <summary>One entry per bar: "note:steps" separated by spaces, "r" for a rest.</summary>
    public static readonly string[] Melody =
    {
        "E5:2 G5:2 E5:1 D5:1 C5:2",
        "A4:2 C5:2 E5:3 r:1",
        "F5:2 E5:1 D5:1 C5:2 A4:2",
        "G4:2 B4:2 D5:3 r:1",
        "E5:2 G5:2 C6:2 G5:2",
        "B5:2 G5:1 E5:1 G5:4",
        "A5:2 G5:1 F5:1 E5:2 D5:2",
        "D5:4 r:2 G4:2",

        "E5:2 G5:2 E5:1 D5:1 C5:2",
        "A4:2 C5:2 E5:3 r:1",
        "F5:2 A5:2 C6:2 A5:2",
        "G5:3 F5:1 E5:2 D5:2",
        "C5:2 F5:2 A5:2 G5:1 F5:1",
        "D5:2 G5:2 B5:2 A5:1 G5:1",
        "C6:4 G5:2 E5:2",
        "C5:6 r:2",

        "A5:3 G5:1 F5:2 C5:2",
        "B4:3 C5:1 D5:2 G5:2",
        "G5:3 F5:1 E5:2 B4:2",
        "C5:3 D5:1 E5:4",
        "F5:2 E5:2 D5:2 A4:2",
        "B4:2 D5:2 G5:2 F5:2",
        "E5:3 D5:1 C5:2 G4:2",
        "D5:4 B4:2 G4:2",

        "E5:2 G5:2 E5:1 D5:1 C5:2",
        "A4:2 C5:2 E5:3 r:1",
        "F5:2 A5:2 C6:2 A5:2",
        "B5:3 A5:1 G5:2 D5:2",
        "C6:2 A5:2 F5:2 A5:2",
        "B5:2 G5:2 D5:2 F5:2",
        "E5:2 C5:2 G5:2 E5:2",
        "D5:4 G4:2 B4:2",
    };

    /// <summary>Close pad voicings (MIDI), chosen so neighbouring chords move by small steps.</summary>
    public static readonly IReadOnlyDictionary<string, int[]> PadVoicings = new Dictionary<string, int[]>
    {
        ["C"] = new[] { 55, 60, 64 },
        ["Am"] = new[] { 57, 60, 64 },
        ["F"] = new[] { 57, 60, 65 },
        ["G"] = new[] { 55, 59, 62 },
        ["Em"] = new[] { 55, 59, 64 },
        ["Dm"] = new[] { 57, 62, 65 },
    };

    /// <summary>Bass root of each chord (MIDI); the bass also plays the fifth above it.</summary>
    public static readonly IReadOnlyDictionary<string, int> BassRoots = new Dictionary<string, int>
    {
        ["C"] = 48,
        ["Am"] = 45,
        ["F"] = 41,
        ["G"] = 43,
        ["Em"] = 40,
        ["Dm"] = 38,
    };

    /// <summary>Light bass pattern per bar: (step, length in steps, semitones above the root).</summary>
    public static readonly (int Step, int Length, int Offset)[] BassPattern =
    {
        (0, 3, 0), (4, 2, 7), (6, 2, 0),
    };

    /// <summary>Index into the pad voicing for each eighth of the arpeggio.</summary>
    public static readonly int[] ArpeggioPattern = { 0, 1, 2, 1, 0, 2, 1, 2 };
}
