/*
 * Turns note names into equal-tempered frequencies: Hz parses the name to a MIDI number, and Midi
 * converts that to hertz.
 */
namespace MimoSlide.Art.Sound;

/// <summary>Note names and MIDI numbers to frequencies (A4 = 440 Hz).</summary>
internal static class Pitch
{
    /// <summary>
    /// Semitones above C rather than A, because octave numbers step up at C.
    /// </summary>
    private static readonly int[] _semitoneOfLetter = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static float Midi(int note) => (float)(440.0 * Math.Pow(2.0, (note - 69) / 12.0));

    /// <summary>"C4", "F#5", "Bb3" to a MIDI number.</summary>
    public static int Parse(string name)
    {
        if (name.Length < 2)
        {
            throw new ArgumentException($"Bad note name '{name}'.", nameof(name));
        }
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G')
        {
            throw new ArgumentException($"Bad note name '{name}'.", nameof(name));
        }
        int semitone = _semitoneOfLetter[letter - 'A'];
        int i = 1;
        if (name[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semitone--;
            i++;
        }
        // A name with no octave, such as "C#", leaves an empty span and is rejected; "C-1" parses
        // and gives 0.
        if (!int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out int octave))
        {
            throw new ArgumentException($"Bad note name '{name}'.", nameof(name));
        }
        // "A4" gives (4 + 1) * 12 + 9 = 69, which Midi maps to 440 Hz; "Cb4" gives 59, the same as
        // "B3".
        return (octave + 1) * 12 + semitone;
    }

    public static float Hz(string name) => Midi(Parse(name));
}
