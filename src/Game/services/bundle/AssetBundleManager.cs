/*
 * Supplies the gacha scene's bundle and fetches it in a coroutine when it is absent. LoadStickers
 * applies the gates and starts DownloadAsset, which has check pass the settings and address, waits
 * for the IHttpGet task, has verify judge the bytes and then saves them. GetAsset is the reading
 * side: it takes the file on disk, or the empty packaged bundle, and does not start a download.
 * The two sides meet only through the saved file, whose path is OnlinePath plus the bundle name.
 */
using System.Collections;
using System.Security.Cryptography;
using Framework.Interface;
using MimoSlide.Services;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Utils;

namespace Framework.Service;

/// <summary>
/// The sticker bundle "scene_gacha": packaged with the game, or downloaded once into the data folder
/// when a checked download is configured. Loaded bundles are cached by full path.
/// </summary>
public sealed class AssetBundleManager : BaseService, IAssetBundleManager
{
    public const string STAGE_PATH = "Stage";
    /// <summary>
    /// Used both in the download address and as the relative folder on disk, so changing it also
    /// moves where earlier downloads are looked for.
    /// </summary>
    public const string OnlinePath = "AssetBundles/Android/";
    public const string GachaBundle = "scene_gacha";

    /// <summary>Settings a manager made without any uses; the composition root sets them.</summary>
    private static AssetBundleManagerState ctx => RunState<AssetBundleManagerState>.Value;

    /// <summary>
    /// Read once, by the parameterless constructor: settings assigned later do not reach a manager
    /// that already exists.
    /// </summary>
    public static BundleDownloadSettings DefaultSettings { get => ctx.DefaultSettings; set => ctx.DefaultSettings = value; }
    public static Func<IHttpGet> DefaultHttp { get => ctx.DefaultHttp; set => ctx.DefaultHttp = value; }

    private readonly BundleDownloadSettings _settings;
    private readonly IHttpGet _http;
    /// <summary>
    /// Filled only by successful loads, so a missing or unreadable bundle is tried again on the
    /// next call.
    /// </summary>
    private Dictionary<string, AssetBundle>? _dictAsset;
    /// <summary>
    /// True from just before the request until its task has ended; a call that throws before giving
    /// a task clears it too.
    /// </summary>
    private bool _downloading;

    public AssetBundleManager() : this(DefaultSettings, DefaultHttp()) { }

    public AssetBundleManager(BundleDownloadSettings settings, IHttpGet http)
    {
        _settings = settings;
        _http = http;
    }

    public string url => _settings.BaseUrl;

    public bool IsDownloading => _downloading;

    bool IAssetBundleManager.IsDownLoadedSticker => IsDownLoadedSticker();

    public override IEnumerator Initialize()
    {
        UserHelper.DebugLog("AssetBundleManager Initialize", true);
        yield return WaitForEndOfFrame.Instance;
    }

    public void LoadStickers(Behaviour context)
    {
        if (!ServiceLinks.HasPassTutorial()) return;
        UserHelper.DebugLog("Download Sticker", true);
        if (IsDownLoadedSticker()) return;
        // Without an SDK the device counts as offline.
        if (!(NuvManager.Sdk?.InternetReachable ?? false)) return;
        if (_downloading) return;
        context.StartCoroutine(DownloadAsset(GachaBundle, true));
    }

    /// <summary>
    /// Any one of the three is enough. Packaged is true by default, and then the disk is not looked
    /// at and LoadStickers starts no download.
    /// </summary>
    public bool IsDownLoadedSticker() =>
        _settings.Packaged || File.Exists(FileHelper.GetWritablePath(OnlinePath + GachaBundle)) || ServiceLinks.GachaSceneInBuild();

    public AssetBundle? GetGachaAsset() => GetAsset(OnlinePath + GachaBundle);

    public AssetBundle? GetAsset(string path)
    {
        _dictAsset ??= new Dictionary<string, AssetBundle>();
        try
        {
            var full = FileHelper.GetWritablePath(path);
            UserHelper.DebugLog("Load Asset in path: " + full, true);
            // A cached entry wins over the disk: once the packaged bundle is cached, a file saved
            // later is not seen by this manager.
            if (_dictAsset.TryGetValue(full, out var cached)) return cached;
            AssetBundle bundle;
            // A file on disk takes precedence over the packaged bundle.
            if (File.Exists(full))
            {
                try
                {
                    bundle = new AssetBundle(Path.GetFileName(path), full, File.ReadAllBytes(full));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    UserHelper.LogFailure("Failed Load Asset .", e, upload: true);
                    return null;
                }
            }
            else if (_settings.Packaged && path == OnlinePath + GachaBundle)
                bundle = new AssetBundle(GachaBundle, null, Array.Empty<byte>());
            else
                return null;
            _dictAsset[full] = bundle;
            return bundle;
        }
        catch (Exception e)
        {
            UserHelper.LogFailure("Failed to get Asset " + path + ".", e, upload: true);
            return null;
        }
    }

    public string GetAssetOnlinePath() => OnlinePath;

    public string GetAssetOnlinePathAbsolute(string path) => OnlinePath + path;

    /// <summary>
    /// Downloads one bundle: https only, one at a time, size-capped, and written (temporary file, then rename)
    /// only when its SHA-256 matches the configured one.
    /// </summary>
    public IEnumerator DownloadAsset(string path, bool isSaveLocal)
    {
        // A second call is refused, not queued.
        if (_downloading)
        {
            UserHelper.LogFailure("Failed to download asset: a download is already running.", upload: true);
            yield break;
        }
        UserHelper.DebugLog("Start Download Sticker", true);
        // Plain concatenation, hence the rule that BaseUrl ends in "/".
        var address = url + OnlinePath + path;
        UserHelper.DebugLog(address, true);
        // Runs before the flag is set, so a refusal has nothing to undo.
        var refusal = check(address, path, out var uri);
        if (refusal is not null)
        {
            UserHelper.LogFailure("Failed to download asset " + refusal, upload: true);
            yield break;
        }
        _downloading = true;
        Task<HttpGetResult> request;
        // Covers only a throw while starting the request: C# allows no yield return inside a try
        // with a catch, so the wait stands outside.
        try
        {
            request = _http.GetAsync(uri!, _settings.MaxBytes, CancellationToken.None);
        }
        catch (Exception e)
        {
            _downloading = false;
            UserHelper.LogFailure("Failed to download asset", e, upload: true);
            yield break;
        }
        // IsCompleted is also true for a faulted or cancelled task, so the wait ends in those
        // cases as well.
        yield return new WaitUntil(() => request.IsCompleted);
        _downloading = false;
        // Reading Result of a failed task would throw, so failure becomes an error text here; a
        // cancelled task has no Exception and gives "cancelled".
        var result = request.IsCompletedSuccessfully ? request.Result : HttpGetResult.Fail(request.Exception?.GetBaseException().Message ?? "cancelled");
        // The bytes are verified only when the request itself reported no error.
        var problem = result.Error ?? verify(result.Body);
        if (problem is not null)
        {
            UserHelper.LogFailure("Failed to download asset " + problem, upload: true);
        }
        else if (isSaveLocal)
        {
            try
            {
                UserHelper.DebugLog("Sticker bundle save in: " + OnlinePath + path, true);
                // Reached only with verified bytes. With isSaveLocal false they are checked and
                // then dropped, since the coroutine hands nothing back.
                FileHelper.SaveFile(result.Body!, OnlinePath + path, false);
                UserHelper.DebugLog("End Download Sticker", true);
            }
            catch (Exception e)
            {
                UserHelper.LogFailure("Failed to download asset", e, upload: true);
            }
        }
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>
    /// Returns the reason for refusing, or null when the download may go ahead; uri is set only in
    /// that last case.
    /// </summary>
    private string? check(string address, string path, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url)) return "no download address configured";
        if (!Uri.TryCreate(address, UriKind.Absolute, out var u) || u.Scheme != Uri.UriSchemeHttps) return "address is not https";
        // The name also becomes a local path, so parent steps, backslashes and rooted paths are
        // refused; a forward slash may pass.
        if (path.Length == 0 || path.Contains("..") || path.Contains('\\') || Path.IsPathRooted(path)) return "bad bundle name";
        if (!isSha256(_settings.Sha256)) return "no SHA-256 configured for the bundle";
        if (_settings.MaxBytes <= 0) return "no size limit configured";
        uri = u;
        return null;
    }

    private string? verify(byte[]? body)
    {
        if (body is null || body.Length == 0) return "empty file";
        // Repeats the size limit because the IHttpGet in use is supplied from outside.
        if (body.LongLength > _settings.MaxBytes) return "file larger than " + _settings.MaxBytes + " bytes";
        var actual = Convert.ToHexString(SHA256.HashData(body));
        // ToHexString gives capitals, so case is ignored; Trim matches the leniency of isSha256.
        return string.Equals(actual, _settings.Sha256.Trim(), StringComparison.OrdinalIgnoreCase) ? null : "checksum mismatch";
    }

    /// <summary>
    /// A SHA-256 is 32 bytes, which makes 64 hex digits.
    /// </summary>
    private static bool isSha256(string? s) =>
        s is not null && s.Trim().Length == 64 && s.Trim().All(Uri.IsHexDigit);
}
