using Mimo.Engine.Audio;

public sealed partial class AudioPlayer
{
    /// <summary>One row of the clip table: a sound id and its clip.</summary>
    [Serializable]
    public sealed class AudioClipData
    {
        public AudioClip? AudioClip;
        public string AudioId = string.Empty;

        public AudioClipData() { }

        public AudioClipData(string audioId, AudioClip? clip)
        {
            AudioId = audioId;
            AudioClip = clip;
        }
    }
}
