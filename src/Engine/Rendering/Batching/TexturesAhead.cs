namespace Mimo.Engine.Rendering;

/// <summary>
/// Textures a coming screen will draw, sent to the GPU a few a frame while the screen before it
/// still shows (a fade, say), so the new screen's first frame finds them there. The window sends
/// some at the start of each frame's drawing, before the frame draws anything, so an upload never
/// waits for the GPU to finish drawing from the page it goes into. Packed pixels of the next few
/// are unpacked on pool threads meanwhile, so no frame spends its time on that.
/// </summary>
public sealed class TexturesAhead
{
    /// <summary>Texels being unpacked ahead at most: a couple of frames' sending, so the unpacked copies stay few.</summary>
    public const long UnpackWindow = 1 << 20;

    private readonly Queue<Texture2D> _waiting = new();
    private readonly HashSet<Texture2D> _queued = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture2D> _unpacking = new(ReferenceEqualityComparer.Instance);
    private long _unpackingTexels;

    public int Count => _waiting.Count;

    /// <summary>Queues a texture once, however often a screen asks; one sent already goes again at no cost (the source keeps it).</summary>
    public void Add(Texture2D texture)
    {
        if (!_queued.Add(texture)) return;
        _waiting.Enqueue(texture);
        if (_unpackingTexels < UnpackWindow) unpackAhead(texture);
    }

    private void unpackAhead(Texture2D texture)
    {
        if (!texture.UnpackAhead()) return;
        _unpacking.Add(texture);
        _unpackingTexels += (long)texture.width * texture.height;
    }

    /// <summary>
    /// Sends queued textures through the source, oldest first, until this call has sent the
    /// budget's texels; the first always goes, so a texture bigger than the budget still does.
    /// Textures already on the GPU cost nothing; one still unpacking on a pool thread ends the call.
    /// </summary>
    /// <returns>The texels sent.</returns>
    public long Send(ITextureSource source, long texelBudget)
    {
        long sent = 0;
        while (_waiting.Count > 0)
        {
            var next = _waiting.Peek();
            // Not waited for: the next frame sends it, and those behind it keep their order (the biggest go first).
            if (next.UnpackPending) break;
            var cost = Waits(next) ? (long)next.width * next.height : 0;
            if (sent > 0 && sent + cost > texelBudget) break;
            _queued.Remove(_waiting.Dequeue());
            if (_unpacking.Remove(next)) _unpackingTexels -= (long)next.width * next.height;
            source.Get(next);
            sent += cost;
        }
        // One begun already says so and is not counted again.
        foreach (var t in _waiting)
        {
            if (_unpackingTexels >= UnpackWindow) break;
            unpackAhead(t);
        }
        return sent;
    }

    // A texture made in code drops its pixels once uploaded; one read from a file cannot tell, so it counts.
    private static bool Waits(Texture2D t) => t.HasPixels || t.FilePath is not null;
}
