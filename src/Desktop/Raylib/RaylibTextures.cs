using System.Runtime.InteropServices;
using Mimo.Engine.Diagnostics;
using Raylib_cs;
using EngineTexture = Mimo.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace MimoSlide.Desktop.Raylib;

/// <summary>Uploads engine textures on first use.</summary>
internal sealed class RaylibTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, RlTexture> _cache = new(ReferenceEqualityComparer.Instance);

    public RlTexture Get(EngineTexture t)
    {
        if (_cache.TryGetValue(t, out var hit)) return hit;
        var tex = upload(t);
        _cache[t] = tex;
        return tex;
    }

    private static RlTexture upload(EngineTexture t)
    {
        RlTexture tex;
        if (t.Pixels is { } px)
        {
            var handle = GCHandle.Alloc(px, GCHandleType.Pinned);
            try
            {
                unsafe
                {
                    var img = new Image
                    {
                        Data = (void*)handle.AddrOfPinnedObject(),
                        Width = t.width,
                        Height = t.height,
                        Mipmaps = 1,
                        Format = PixelFormat.UncompressedR8G8B8A8,
                    };
                    tex = Raylib_cs.Raylib.LoadTextureFromImage(img);
                }
            }
            finally { handle.Free(); }
        }
        else if (t.FilePath is { } path && File.Exists(path))
        {
            tex = Raylib_cs.Raylib.LoadTexture(path);
        }
        else
        {
            Log.WarnOnce("tex:" + t.name, $"Texture '{t.name}' has no pixels or file.");
            return default;
        }
        if (t.Smooth)
        {
            Raylib_cs.Raylib.GenTextureMipmaps(ref tex);
            Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        return tex;
    }

    public void Dispose()
    {
        foreach (var tex in _cache.Values)
            if (tex.Id != 0) Raylib_cs.Raylib.UnloadTexture(tex);
        _cache.Clear();
    }
}
