namespace Entrances;

public sealed partial class DebugBuild
{
    /// <summary>The clips by id and the ids the audio player limits in overlap.</summary>
    public sealed class AudioData
    {
        public List<AudioPlayer.AudioClipData> Audios = new();
        public List<string> RegularAudioIds = new();
    }
}
