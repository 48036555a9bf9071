public sealed partial class AudioPlayer
{
    /// <summary>How many plays of one regular id are sounding now.</summary>
    public sealed class AudioPlayedTime
    {
        public string AudioId = string.Empty;
        public int SimultaneousPlayCount;
    }
}
