/*
 * Finds engine objects by type and path, building them on first request and answering from a cache
 * afterwards. Load tries the cache, then a registered factory, then fromFile, and logs what throws
 * or is missing. Has goes through the same loading without the missing-path warning. LoadAsync
 * only queues a request; ProcessPending has to be called with an advancing frame number for it to
 * finish.
 */
using Mimo.Engine.Audio;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;

namespace Mimo.Engine.Resources;

/// <summary>
/// Assets by path, without extension: registered factories first (templates, sprites and sounds
/// made in code), then files under the packaged resource folder. Each path loads once; a missing
/// path is logged once and yields null.
/// </summary>
public sealed class ResourceCatalog
{
    /// <summary>
    /// Tried in this order, so with both a .json and a .txt present the .json wins. The empty entry
    /// comes last and lets a path that already carries its extension match as written.
    /// </summary>
    private static readonly string[] TextExtensions = { ".json", ".csv", ".txt", ".bytes", ".xml", "" };
    private static readonly string[] FontExtensions = { ".otf", ".ttf" };

    private readonly string? _root;
    private readonly Dictionary<(Type, string), Func<EngineObject>> _factories = new();
    /// <summary>
    /// Keyed by type as well as path, so a Sprite and a Texture2D of one path are separate entries.
    /// A null value records a miss.
    /// </summary>
    private readonly Dictionary<(Type, string), EngineObject?> _cache = new();
    private readonly List<ResourceRequest> _pending = new();

    public ResourceCatalog(string? rootFolder) => _root = rootFolder;

    public string? RootFolder => _root;

    /// <summary>Registers how a path is made. Templates are built once, asleep, and copied with Instantiate.</summary>
    public void Register<T>(string path, Func<T> factory) where T : EngineObject
    {
        _factories[(typeof(T), normalise(path))] = factory;
        // Drops a value or miss cached earlier, so the next Load uses the new factory; objects
        // already handed out stay as they are.
        _cache.Remove((typeof(T), normalise(path)));
    }

    public void RegisterTemplate(string path, Func<GameObject> factory) => Register(path, factory);

    /// <summary>
    /// Without a factory this really loads the file and leaves it in the cache.
    /// </summary>
    public bool Has<T>(string path) where T : EngineObject =>
        _factories.ContainsKey((typeof(T), normalise(path))) || Load<T>(path, quiet: true) is not null;

    public T? Load<T>(string path) where T : EngineObject => Load<T>(path, quiet: false);

    private T? Load<T>(string path, bool quiet) where T : EngineObject
    {
        var key = (typeof(T), normalise(path));
        if (_cache.TryGetValue(key, out var cached)) return cached as T;
        EngineObject? made = null;
        try
        {
            // A factory shuts out the file lookup even when it returns null or throws.
            if (_factories.TryGetValue(key, out var factory))
                made = typeof(T) == typeof(GameObject) ? GameObject.BuildTemplate(() => (GameObject)factory()) : factory();
            else made = fromFile(typeof(T), key.Item2);
        }
        catch (Exception e)
        {
            Log.Error($"Failed loading resource '{path}':", e);
        }
        if (made is null)
        {
            // A quiet miss is not cached, so a later Load looks again and can still give its
            // warning.
            if (quiet) return null;
            Log.WarnOnce("missing:" + typeof(T).Name + ":" + path, $"Resource not found: {typeof(T).Name} '{path}'");
        }
        _cache[key] = made;
        return made as T;
    }

    /// <summary>Loads on a later frame, as packaged data and templates do.</summary>
    public ResourceRequest LoadAsync<T>(string path) where T : EngineObject
    {
        var frame = EngineRuntime.HasCurrent ? EngineRuntime.Current.TimeState.FrameCount : 0;
        var r = new ResourceRequest(() => Load<T>(path), frame);
        _pending.Add(r);
        return r;
    }

    internal void ProcessPending(int frame)
    {
        for (var i = 0; i < _pending.Count;)
        {
            var r = _pending[i];
            // Only requests from an earlier frame finish: one made in frame 10 waits in a call for
            // 10 and completes in a call for 11.
            if (r.Frame >= frame)
            {
                i++;
                continue;
            }
            // Removed before Finish, which runs loading code that may queue more requests. The
            // next request moves into slot i, so i stays put.
            _pending.RemoveAt(i);
            r.Finish();
        }
    }

    /// <summary>
    /// Types are matched exactly; a base type such as EngineObject finds no file. A null root
    /// leaves only the factories.
    /// </summary>
    private EngineObject? fromFile(Type type, string path)
    {
        if (_root is null) return null;
        var basePath = Path.Combine(_root, path.Replace('/', Path.DirectorySeparatorChar));
        if (!isInside(basePath)) return null;
        if (type == typeof(TextAsset))
        {
            foreach (var ext in TextExtensions)
                if (File.Exists(basePath + ext)) return new TextAsset(Path.GetFileName(path), File.ReadAllBytes(basePath + ext));
            return null;
        }
        if (type == typeof(Sprite) || type == typeof(Texture2D))
        {
            var file = basePath + ".png";
            if (!File.Exists(file)) return null;
            // Only the header is read here, for the size. A file that is not a PNG throws, which
            // Load logs and turns into a miss.
            var (w, h) = PngHeader.ReadSize(file);
            var tex = Texture2D.FromFile(Path.GetFileName(path), file, w, h);
            return type == typeof(Texture2D) ? tex : Sprite.Create(Path.GetFileName(path), tex);
        }
        if (type == typeof(Font))
        {
            foreach (var ext in FontExtensions)
                if (File.Exists(basePath + ext)) return new Font(Path.GetFileName(path), basePath + ext);
            return null;
        }
        if (type == typeof(AudioClip))
        {
            var file = basePath + ".wav";
            return File.Exists(file) ? WavFile.Read(Path.GetFileName(path), file) : null;
        }
        return null;
    }

    private bool isInside(string fullPath)
    {
        var root = Path.GetFullPath(_root!);
        var full = Path.GetFullPath(fullPath);
        return full.StartsWith(root, StringComparison.Ordinal);
    }

    private static string normalise(string path) => path.Replace('\\', '/').Trim('/');
}
