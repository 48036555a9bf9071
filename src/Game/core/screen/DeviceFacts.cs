/// <summary>Simulated device and system facts: this is a desktop build with no phone behind it.</summary>
public static class DeviceFacts
{
    public static string DeviceModel { get; set; } = "Desktop";
    public static string OperatingSystem { get; set; } = Environment.OSVersion.ToString();
    /// <summary>This build's version, "major.minor.patch", read from the assembly.</summary>
    public static readonly string BuildVersion = typeof(DeviceFacts).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    public static string ApplicationVersion { get; set; } = BuildVersion;
    public static bool MultiTouchEnabled { get; set; }
}
