using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Newtonsoft.Json;

/// <summary>One feedback: its title ("User" and seven digits) and its JSON text, written by a JSON writer so any typed text stays valid.</summary>
public sealed class FeedbackRecord
{
    public required string Title { get; init; }
    public required string Json { get; init; }

    public static string TitleOf(int number) => string.Format(CultureInfo.InvariantCulture, "User{0:0000000}", number);

    /// <summary>The record of a form: the two fields as typed and the facts of this device, in their fixed order.</summary>
    public static FeedbackRecord Build(int number, string email, string feedback) => new()
    {
        Title = TitleOf(number),
        Json = JsonOf(new[]
        {
            ("Email", email),
            ("Feedback", feedback),
            ("versionApp", DeviceFacts.ApplicationVersion),
            ("flatform", platform),
            ("OSVersion", RuntimeInformation.OSDescription),
            ("deviceModel", DeviceFacts.DeviceModel),
            ("deviceName", Environment.MachineName),
            ("deviceType", "Desktop"),
        }),
    };

    /// <summary>A compact object of string members in the given order.</summary>
    public static string JsonOf(IEnumerable<(string Key, string Value)> members)
    {
        var sb = new StringBuilder();
        using (var w = new JsonTextWriter(new StringWriter(sb, CultureInfo.InvariantCulture)) { Formatting = Formatting.None })
        {
            w.WriteStartObject();
            foreach (var (key, value) in members)
            {
                w.WritePropertyName(key);
                w.WriteValue(value);
            }
            w.WriteEndObject();
        }
        return sb.ToString();
    }

    private static string platform =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "WindowsPlayer"
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "OSXPlayer"
        : "LinuxPlayer";
}
