/*
 * Holds the simulated SDK's settings and moves them between memory and a JSON file. Load returns
 * usable settings in each case it handles: a readable file is parsed and normalised, while a
 * missing or unreadable one gives the field defaults, which are then saved. The field initialisers
 * are thus both the defaults for members absent from the file and the content of a newly written
 * one. Save writes back to the Path that Load recorded.
 */
using System.Text;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Files;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Serialization;

namespace Kelo7.Sdk.Sim;

/// <summary>
/// How the simulated publisher SDK behaves, read from "publisher-sim.json" in the data folder.
/// A missing file is written with the defaults; a malformed one is kept aside and the defaults are used.
/// </summary>
public sealed class PublisherSimSettings
{
    public const string FileName = "publisher-sim.json";

    /// <summary>
    /// Replace makes a dictionary in the file take the place of the default one; otherwise Json.NET
    /// would add the file's entries to the defaults. A file that lists only "SplashAdvertGap" thus
    /// yields one online parameter, not three. Enums are written as camel-case names, so ResumeGame
    /// becomes "resumeGame", and unknown members are ignored.
    /// </summary>
    private static readonly JsonSerializerSettings Json = new()
    {
        Formatting = Formatting.Indented,
        Converters = { new StringEnumConverter(new CamelCaseNamingStrategy()) },
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    /// <summary>
    /// "DESKTOP" equals none of the channel names NuvManager tests for, so no channel rule applies
    /// by default.
    /// </summary>
    public string channel = "DESKTOP";
    public bool networkReachable = true;
    public bool mainlandUser = true;
    public SimConsent consent = SimConsent.Ask;
    public bool consentIsChild;
    public int consentAge = 18;
    public SimLoginResult login = SimLoginResult.Success;
    public string deviceId = "sim-device-0001";
    public string userId = "sim-user-0001";
    public IdentificationSettings identification = new();
    /// <summary>
    /// 1 is the only code with which NuvManager.ContinueGame lets the launcher go on.
    /// </summary>
    public int minorProtectionResult = 1;
    /// <summary>Seconds of play before the playtime-over alert; 0 = no limit.</summary>
    public long playtimeLimitSeconds;
    public Dictionary<string, string> onlineParameters = DefaultOnlineParameters();
    public Dictionary<string, bool> onlineFlags = new() { ["DebugMode"] = false };
    public AdvertFillSettings rewardedFill = new();
    public AdvertFillSettings interstitialFill = new();
    public AdvertFillSettings splashFill = new();
    public AdvertFillSettings bannerFill = new();
    public float rewardedSeconds = 5f;
    public float interstitialCloseDelaySeconds = 2f;
    public bool analyticsFile;

    /// <summary>Account values of the publisher and the advert networks; never logged.</summary>
    public string appKey = "";
    public string maxSdkKey = "";
    public string bannerUnitId = "";
    public string interstitialUnitId = "";
    public string rewardedUnitId = "";
    public string splashInterstitialUnitId = "";

    /// <summary>Sticker bundle download: base address (https, ends with "/"), expected SHA-256 in hex, size cap.</summary>
    public string bundleBaseUrl = "";
    public string bundleSha256 = "";
    /// <summary>
    /// 32 MiB, or 33,554,432 bytes; the L suffix makes the product a long.
    /// </summary>
    public long bundleMaxBytes = 32L * 1024 * 1024;

    /// <summary>
    /// Builds a new dictionary on each call, so settings objects do not share one that a caller
    /// might change.
    /// </summary>
    public static Dictionary<string, string> DefaultOnlineParameters() => new()
    {
        ["SplashAdvertGap"] = "2",
        ["InterstitialGap"] = "5",
        ["GameEndShowInterstitial"] = "2",
    };

    public string ToJson() => JsonConvert.SerializeObject(this, Json);

    /// <summary>
    /// Json.NET returns null for empty text or a bare null; throwing JsonException lets Load treat
    /// both like malformed text.
    /// </summary>
    public static PublisherSimSettings FromJson(string text) =>
        JsonConvert.DeserializeObject<PublisherSimSettings>(text, Json) ?? throw new JsonException("empty settings");

    /// <summary>Reads the settings in the folder, writing the defaults when there are none.</summary>
    public static PublisherSimSettings Load(string dataFolder)
    {
        // Written out in full because the Path property hides the System.IO class of that name
        // here.
        var path = System.IO.Path.Combine(dataFolder, FileName);
        // A directory with the file's name counts as present too: reading it fails, and it is then
        // moved aside like a bad file.
        if (File.Exists(path) || Directory.Exists(path))
        {
            try
            {
                var s = FromJson(File.ReadAllText(path, Encoding.UTF8));
                // Path is left out of the JSON, so it has to be set by hand or a later Save would
                // do nothing.
                s.Path = path;
                s.normalise();
                return s;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException or InvalidCastException)
            {
                Log.Warn("Failed to read " + FileName + ", using defaults.", e);
                // Must come before the defaults are saved below, which would otherwise overwrite
                // the player's unreadable file.
                AtomicFile.KeepAside(path, "malformed publisher simulation settings");
            }
        }
        var d = new PublisherSimSettings { Path = path };
        d.Save();
        return d;
    }

    /// <summary>Where the settings came from; consent answers are written back there.</summary>
    [JsonIgnore]
    public string? Path { get; set; }

    /// <summary>
    /// Settings made by FromJson alone have no Path and are not written. A failed write is only
    /// logged, and the values in memory stay in use.
    /// </summary>
    public void Save()
    {
        if (Path is null) return;
        try
        {
            AtomicFile.WriteAllText(Path, ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("Failed to write " + FileName, e);
        }
    }

    /// <summary>
    /// Members missing from the file keep their initialisers, but an explicit null in the JSON
    /// replaces them; this puts a usable value back so callers need no null checks. Negative
    /// durations become 0, for example -3 seconds. The corrections stay in memory, as Load does not
    /// save after them.
    /// </summary>
    private void normalise()
    {
        identification ??= new IdentificationSettings();
        onlineParameters ??= DefaultOnlineParameters();
        onlineFlags ??= new Dictionary<string, bool>();
        rewardedFill ??= new AdvertFillSettings();
        interstitialFill ??= new AdvertFillSettings();
        splashFill ??= new AdvertFillSettings();
        bannerFill ??= new AdvertFillSettings();
        channel ??= "";
        deviceId ??= "";
        userId ??= "";
        appKey ??= "";
        maxSdkKey ??= "";
        bannerUnitId ??= "";
        interstitialUnitId ??= "";
        rewardedUnitId ??= "";
        splashInterstitialUnitId ??= "";
        bundleBaseUrl ??= "";
        bundleSha256 ??= "";
        if (rewardedSeconds < 0) rewardedSeconds = 0;
        if (interstitialCloseDelaySeconds < 0) interstitialCloseDelaySeconds = 0;
    }
}
