/*
 * Carries a message about unusable command-line input to the caller.
 */
using System.Globalization;

namespace MimoSlide.Desktop.Cli;

public sealed class CommandLineException(string message) : Exception(message);
