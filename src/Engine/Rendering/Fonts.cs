using Mimo.Engine.Core;

namespace Mimo.Engine.Rendering;

/// <summary>The game's fonts. Texts that are given none use <see cref="Default"/>.</summary>
public static class Fonts
{
    public const string DefaultPath = "fonts/MimoSans";

    private static readonly Font Fallback = new("built-in", null);

    /// <summary>"fonts/MimoSans" from the running engine's resources, or the backend's built-in font when it is missing.</summary>
    public static Font Default
    {
        get
        {
            if (!EngineRuntime.HasCurrent) return Fallback;
            var loaded = RunSlot<Font>.Value;
            if (loaded is null)
            {
                loaded = EngineRuntime.Current.Resources.Load<Font>(DefaultPath) ?? Fallback;
                RunSlot<Font>.Value = loaded;
            }
            return loaded;
        }
    }
}
