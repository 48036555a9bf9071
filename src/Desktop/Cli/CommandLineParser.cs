/*
 * Turns the argument list into a CommandLineOptions record or throws a CommandLineException with a
 * message for the player. Parse walks the list once with an index; value consumes the token after
 * an option, and parsePositive and parseSize check its form. Only the rule that ties two options
 * together waits until the whole list is read.
 */
using System.Globalization;

namespace MimoSlide.Desktop.Cli;

/// <summary>Parses the play options; anything it does not know is an error the caller reports with the usage.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// The 540x960 default is written here and again in CommandLineOptions, so change both
    /// together.
    /// </summary>
    public const string Usage = """
        Mimo Slide - a sliding-block puzzle with a cat.

        Usage:
          MimoSlide [--data-dir DIR] [--size WxH] [--frames N] [--screenshot FILE] [--scene NAME | --popup NAME] [--autostart]
                    [--autoplay] [--perf-log FILE]
          MimoSlide simulate [--games N] [--seed S] [--tutorial] [--boosters] [--no-ads] [--data-dir DIR]
          MimoSlide --help

        Options:
          --data-dir DIR     where the profile, saved game, preferences and statistics live
                             (default: $XDG_DATA_HOME/MimoSlide or ~/.local/share/MimoSlide)
          --size WxH         window size in pixels (default 540x960)
          --frames N         quit in order after N frames
          --screenshot FILE  write the last frame as a PNG just before quitting
          --scene NAME       open a named scene instead of the launcher: Demo, gallery, or a
                             game scene (booted as Start would, names below)
          --popup NAME       boot as Start would and open a popup over its scene (names below)
          --autostart        agree, tick the terms box and press Start by itself (for screenshots)
          --autoplay         drag blocks through the pointer by itself once a game is up
          --perf-log FILE    write each frame's update and draw CPU time and allocation to FILE
          --help             show this text
        """;

    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        // Each option replaces the record with a changed copy, so a repeated option keeps its last
        // value.
        var o = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            switch (a)
            {
                case "--help":
                case "-h":
                    // Parsing goes on after this, so a bad option later in the list still throws.
                    o = o with { Help = true };
                    break;
                case "--data-dir":
                    o = o with { DataDir = value(args, ref i, a) };
                    break;
                case "--size":
                {
                    var (w, h) = parseSize(value(args, ref i, a));
                    o = o with { WindowWidth = w, WindowHeight = h };
                    break;
                }
                case "--frames":
                    o = o with { Frames = parsePositive(value(args, ref i, a), a) };
                    break;
                case "--screenshot":
                    o = o with { Screenshot = value(args, ref i, a) };
                    break;
                case "--autostart":
                    o = o with { AutoStart = true };
                    break;
                case "--autoplay":
                    o = o with { AutoPlay = true };
                    break;
                case "--perf-log":
                    o = o with { PerfLog = value(args, ref i, a) };
                    break;
                case "--scene":
                    o = o with { Scene = value(args, ref i, a) };
                    break;
                case "--popup":
                    o = o with { Popup = value(args, ref i, a) };
                    break;
                default:
                    throw new CommandLineException($"Unknown option '{a}'.");
            }
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (o.Scene is not null && o.Popup is not null)
            throw new CommandLineException("Give either '--scene' or '--popup', not both.");
        return o;
    }

    /// <summary>The usage with the names a game scene or popup can be opened by.</summary>
    public static string UsageWith(Entrances.PreviewCatalog previews) =>
        Usage + "\n\n  Game scenes: " + string.Join(", ", previews.SceneNames)
        + "\n  Popups: " + string.Join(", ", previews.PopupNames);

    /// <summary>
    /// Returns the token after the option and moves i onto it, so the loop's own increment steps
    /// past it: for --frames 60 at index 0, i becomes 1 and the next option is read at 2.
    /// </summary>
    internal static string value(IReadOnlyList<string> args, ref int i, string option)
    {
        // A following token that starts with two dashes counts as the next option, so --screenshot
        // --autoplay is an error; a single dash passes, so -5 gets through to the number check.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"Option '{option}' needs a value.");
        return args[++i];
    }

    internal static int parsePositive(string s, string option)
    {
        // NumberStyles.None takes digits only, so signs, spaces and separators fail, as do numbers
        // too large for an int; zero parses and is caught by the range test.
        if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            throw new CommandLineException($"Option '{option}' needs a positive whole number, not '{s}'.");
        return n;
    }

    private static (int, int) parseSize(string s)
    {
        // Either case of x separates the numbers: 800x600 gives two parts and passes, while
        // 800x600x2 gives three and 90x600 is below the minimum, so both throw.
        var parts = s.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 100 && h >= 100 && w <= 8000 && h <= 8000)
            return (w, h);
        throw new CommandLineException($"Option '--size' needs WIDTHxHEIGHT (100 to 8000 pixels each), not '{s}'.");
    }
}
