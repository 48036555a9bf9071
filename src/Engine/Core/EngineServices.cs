using Mimo.Engine.Audio;
using Mimo.Engine.Preferences;
using Mimo.Engine.Resources;
using Mimo.Engine.Time;

namespace Mimo.Engine.Core;

/// <summary>The swappable parts a host hands to the engine; anything left empty gets a quiet default.</summary>
public sealed class EngineServices
{
    public IAudioBackend? Audio { get; init; }
    public IPreferenceStore? Preferences { get; init; }
    public ResourceCatalog? Resources { get; init; }
    public IWallClock? WallClock { get; init; }
}
