/// <summary>Simulated device and system facts: this is a desktop build with no phone behind it.</summary>
public static class DeviceFacts
{
    /// <summary>This build's version, "major.minor.patch", read from the assembly.</summary>
    public static readonly string BuildVersion = typeof(DeviceFacts).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    private static DeviceFactsState ctx => Mimo.Engine.Core.RunState<DeviceFactsState>.Value;

    public static string DeviceModel { get => ctx.DeviceModel; set => ctx.DeviceModel = value; }
    public static string OperatingSystem { get => ctx.OperatingSystem; set => ctx.OperatingSystem = value; }
    public static string ApplicationVersion { get => ctx.ApplicationVersion; set => ctx.ApplicationVersion = value; }
    public static bool MultiTouchEnabled { get => ctx.MultiTouchEnabled; set => ctx.MultiTouchEnabled = value; }
}
