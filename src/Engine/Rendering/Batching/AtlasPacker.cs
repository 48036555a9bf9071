namespace Mimo.Engine.Rendering;

/// <summary>
/// Places images on square atlas pages in shelves (rows as tall as their tallest image), with a
/// gap around each so smoothing and mipmaps do not bleed between neighbours. Each framed image
/// (image and gap) starts and ends on a multiple of <see cref="Align"/>, so its mipmap levels down
/// to 1/Align cover whole texels of their own.
/// </summary>
public sealed class AtlasPacker
{
    private readonly List<Shelf> _shelves = new();
    private int _pages;

    public AtlasPacker(int pageSize, int gap)
    {
        PageSize = pageSize;
        Gap = gap;
    }

    public int PageSize { get; }

    public int Gap { get; }

    public int Pages => _pages;

    public const int Align = 16;

    /// <summary>The framed size of an image: image and gap on each side, rounded up to <see cref="Align"/>.</summary>
    public (int Width, int Height) Framed(int width, int height) => (roundUp(width + 2 * Gap), roundUp(height + 2 * Gap));

    private static int roundUp(int v) => (v + Align - 1) / Align * Align;

    /// <summary>True when an image of this size goes on a page; bigger ones keep a texture of their own.</summary>
    public bool Fits(int width, int height) => Framed(width, height) is var (w, h) && w <= PageSize / 2 && h <= PageSize / 2;

    /// <summary>Finds room for an image (opening a page when none has it); returns the page and the image's top-left pixel.</summary>
    public (int Page, int X, int Y) Place(int width, int height)
    {
        var (w, h) = Framed(width, height);
        foreach (var s in _shelves)
        {
            if (s.Height < h || s.Height > h * 2 || s.Used + w > PageSize) continue;
            var x = s.Used;
            s.Used += w;
            return (s.Page, x + Gap, s.Y + Gap);
        }
        var page = _pages - 1;
        var top = _shelves.Count == 0 || _shelves[^1].Page != page ? PageSize : _shelves[^1].Y + _shelves[^1].Height;
        if (page < 0 || top + h > PageSize)
        {
            page = _pages++;
            top = 0;
        }
        _shelves.Add(new Shelf { Page = page, Y = top, Height = h, Used = w });
        return (page, Gap, top + Gap);
    }

    private sealed class Shelf
    {
        public int Page;
        public int Y;
        public int Height;
        public int Used;
    }
}
