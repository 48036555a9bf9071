/*
 * Drives the sticker bundle manager through its packaged mode and its download mode, with a fake
 * HTTP getter in place of the network. A download test builds a manager, starts the transfer from
 * a behaviour's coroutine, answers the pending request by hand and steps the engine so that the
 * coroutine can finish. What counts afterwards is the file under the data folder, and whether
 * GetGachaAsset accepts it. The stored path and the expected hash are shared by the tests, and
 * each test gets its own data folder from the fixture.
 */
using System.Security.Cryptography;
using Framework.Service;
using Mimo.Engine.Core;

namespace MimoSlide.Tests.Services;

public sealed class StickerBundleTests : ServicesFixture
{
    private sealed class FakeHttp : IHttpGet
    {
        public readonly List<Uri> Requests = new();
        /// <summary>
        /// Stays unfinished until a test sets a result, which keeps a download in flight for as
        /// long as the test needs.
        /// </summary>
        public TaskCompletionSource<HttpGetResult> Next = new();

        public Task<HttpGetResult> GetAsync(Uri address, long maxBytes, CancellationToken cancel)
        {
            Requests.Add(address);
            return Next.Task;
        }
    }

    private sealed class Owner : Behaviour { }

    private static readonly byte[] Body = "sticker bundle bytes"u8.ToArray();
    private static readonly string Sha = Convert.ToHexString(SHA256.HashData(Body));
    private string stored => Path.Combine(DataDir, "AssetBundles", "Android", "scene_gacha");

    /// <summary>
    /// A null sha stands for the correct hash of Body, so a test names a hash only when it wants a
    /// different one.
    /// </summary>
    private AssetBundleManager manager(FakeHttp http, string url = "https://cdn.example.test/", string? sha = null, long max = 1024) =>
        new(new BundleDownloadSettings { BaseUrl = url, Sha256 = sha ?? Sha, MaxBytes = max, Packaged = false }, http);

    [Fact]
    public void The_packaged_bundle_always_opens_the_gacha_and_is_cached()
    {
        var m = new AssetBundleManager(new BundleDownloadSettings(), new FakeHttp());
        Assert.True(m.IsDownLoadedSticker());
        var first = m.GetGachaAsset();
        Assert.NotNull(first);
        Assert.True(first!.IsPackaged);
        Assert.Same(first, m.GetGachaAsset());
    }

    [Fact]
    public void A_checked_download_lands_in_the_data_folder_and_loads()
    {
        var http = new FakeHttp();
        var m = manager(http);
        MakeSdk(Settings());
        m.LoadStickers(new GameObject("owner").AddComponent<Owner>());
        Assert.True(m.IsDownloading);
        // Asked again while the first request is still pending; the single recorded request below
        // shows that the second call starts no other download.
        m.LoadStickers(new GameObject("owner 2").AddComponent<Owner>());
        http.Next.SetResult(HttpGetResult.Ok(Body));
        // The coroutine only moves on when the engine steps, so the answer is not on disk before
        // this.
        Host.Step(3);

        Assert.Equal("https://cdn.example.test/AssetBundles/Android/scene_gacha", Assert.Single(http.Requests).ToString());
        Assert.Equal(Body, File.ReadAllBytes(stored));
        // No temporary file may stay beside the finished bundle.
        Assert.False(File.Exists(stored + ".tmp"));
        Assert.True(m.IsDownLoadedSticker());
        Assert.Equal(Body, m.GetGachaAsset()!.Data);
    }

    /// <summary>
    /// Each row spoils one condition of an otherwise good download. In the size row, for example,
    /// Body's 20 bytes exceed the limit of 4.
    /// </summary>
    public static TheoryData<string, string?, long, HttpGetResult?> Refusals => new()
    {
        { "http://cdn.example.test/", null, 1024, HttpGetResult.Ok(Body) },
        { "https://cdn.example.test/", "", 1024, HttpGetResult.Ok(Body) },
        { "https://cdn.example.test/", new string('0', 64), 1024, HttpGetResult.Ok(Body) },
        { "https://cdn.example.test/", null, 4, HttpGetResult.Ok(Body) },
        { "https://cdn.example.test/", null, 1024, HttpGetResult.Fail("HTTP 404") },
        { "", null, 1024, HttpGetResult.Ok(Body) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Insecure_unchecked_oversized_or_failed_downloads_write_nothing(string url, string? sha, long max, HttpGetResult? result)
    {
        var http = new FakeHttp();
        var m = manager(http, url, sha, max);
        var owner = new GameObject("owner").AddComponent<Owner>();
        // Runs the download coroutine directly instead of through LoadStickers, so the tutorial
        // and network conditions play no part in the refusal.
        owner.StartCoroutine(m.DownloadAsset("scene_gacha", true));
        http.Next.TrySetResult(result!);
        Host.Step(3);
        Assert.False(File.Exists(stored));
        Assert.False(m.IsDownLoadedSticker());
        Assert.Null(m.GetGachaAsset());
        Assert.False(m.IsDownloading);
    }

    [Fact]
    public void Before_the_tutorial_or_offline_nothing_is_downloaded()
    {
        var http = new FakeHttp();
        var m = manager(http);
        var owner = new GameObject("owner").AddComponent<Owner>();
        // The two conditions are tried one at a time: first online with the tutorial unfinished,
        // then tutorial passed with the network unreachable. Either alone must stop the request.
        MimoSlide.Services.ServiceLinks.HasPassTutorial = () => false;
        MakeSdk(Settings());
        m.LoadStickers(owner);
        MimoSlide.Services.ServiceLinks.HasPassTutorial = () => true;
        MakeSdk(Settings(s => s.networkReachable = false));
        m.LoadStickers(owner);
        Assert.Empty(http.Requests);
    }

    [Fact]
    public void A_stored_file_is_checked_before_it_loads_and_never_replaces_the_packaged_bundle()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(stored)!);
        File.WriteAllBytes(stored, "something else"u8.ToArray());
        // The file exists, but its bytes do not hash to Sha, so it is not handed out.
        Assert.Null(manager(new FakeHttp()).GetGachaAsset());
        Assert.Null(manager(new FakeHttp(), sha: "").GetGachaAsset());

        // With default settings the packaged bundle wins even though a file lies at the stored
        // path, and it carries no bytes of its own.
        var packaged = new AssetBundleManager(new BundleDownloadSettings(), new FakeHttp()).GetGachaAsset();
        Assert.True(packaged!.IsPackaged);
        Assert.Empty(packaged.Data);

        // Same path, now with matching bytes. A new manager is used for each check, so no asset
        // cached by an earlier one can answer.
        File.WriteAllBytes(stored, Body);
        Assert.Equal(Body, manager(new FakeHttp()).GetGachaAsset()!.Data);
    }
}
