using System.Runtime.CompilerServices;

namespace MimoSlide.Tests.Support;

/// <summary>
/// The default data folder of the whole test run: an empty temporary folder, set once before any
/// test, so anything that fell back to it (instead of a test's own folder) shows up there.
/// </summary>
public static class TestHome
{
    public static string Folder { get; private set; } = "";

    [ModuleInitializer]
    internal static void Install()
    {
        Folder = Directory.CreateTempSubdirectory("mimo-test-home-").FullName;
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Folder);
    }
}
