namespace Mimo.Engine.Rendering;

/// <summary>
/// Texture placement with no GPU: the same atlas packing the window does, handing out page ids
/// (and ids of their own for big images), so a headless frame binds what the window's would.
/// </summary>
public sealed class HeadlessTextureSource : ITextureSource
{
    private readonly Dictionary<Texture2D, TextureRegion> _regions = new(ReferenceEqualityComparer.Instance);
    private readonly AtlasPacker _packer;
    private uint _nextOwn = 1_000_000;

    public HeadlessTextureSource(int pageSize = 2048, int gap = 8)
    {
        _packer = new AtlasPacker(pageSize, gap);
        White = place(4, 4);
    }

    public TextureRegion White { get; }

    public TextureRegion Get(Texture2D texture)
    {
        if (_regions.TryGetValue(texture, out var r)) return r;
        r = _packer.Fits(texture.width, texture.height) ? place(texture.width, texture.height) : new TextureRegion(_nextOwn++, 0, 0, 1, 1);
        _regions[texture] = r;
        return r;
    }

    private TextureRegion place(int w, int h)
    {
        var (page, x, y) = _packer.Place(w, h);
        float size = _packer.PageSize;
        return new TextureRegion((uint)page + 1, x / size, y / size, (x + w) / size, (y + h) / size);
    }
}
