namespace Entrances;

public sealed partial class DebugBuild
{
    /// <summary>The launch scene's data: the sound table.</summary>
    public sealed class SuperData
    {
        public AudioData AudioData = new();
    }
}
