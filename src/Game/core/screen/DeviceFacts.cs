/// <summary>Simulated device and system facts: this is a desktop build with no phone behind it.</summary>
public static class DeviceFacts
{
    public static string DeviceModel { get; set; } = "Desktop";
    public static string OperatingSystem { get; set; } = Environment.OSVersion.ToString();
    public static string ApplicationVersion { get; set; } = "1.0.4";
    public static bool MultiTouchEnabled { get; set; }
}
