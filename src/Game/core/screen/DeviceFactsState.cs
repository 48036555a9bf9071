/// <summary>The current run's share of <see cref="DeviceFacts"/>: made fresh with each engine.</summary>
internal sealed class DeviceFactsState
{
    public string DeviceModel = "Desktop";
    public string OperatingSystem = Environment.OSVersion.ToString();
    public string ApplicationVersion = DeviceFacts.BuildVersion;
    public bool MultiTouchEnabled;
}
