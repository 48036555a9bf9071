using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// Makes textures whose storage has room for every level from the start. Given its first level with
/// the default settings, as rlgl gives it, the software driver keeps that level in storage of its
/// own and makes the chain's only when a second level comes, holding both until the texture is
/// first drawn: for the board, 5 MB more at the heaviest moment of entering the game.
/// </summary>
internal static unsafe class GlTexture
{
    /// <summary>
    /// An RGBA8 or one-channel texture of <paramref name="levels"/> levels; <paramref name="data"/> holds the
    /// first <paramref name="given"/> of them one after the other (none when null), and the caller sends the rest.
    /// </summary>
    public static RlTexture Create(void* data, int w, int h, PixelFormat format, int levels, int given)
    {
        var (internalFormat, layout, bytesPerTexel) = format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => (Gl.Rgba8, Gl.Rgba, 4),
            PixelFormat.UncompressedGrayscale => (Gl.R8, (uint)Gl.Red, 1),
            _ => throw new ArgumentException($"No texture of format {format} is made here.", nameof(format)),
        };
        uint id;
        Gl.GenTextures(1, &id);
        if (id == 0) return default;
        Gl.BindTexture(Gl.Texture2D, id);
        Gl.PixelStorei(Gl.UnpackAlignment, 1);
        // Set before the first level: a mipmap filter and the last level are what make the driver plan the chain.
        // One level leaves the last open, so levels the GPU makes later still count.
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMinFilter, levels > 1 ? Gl.LinearMipmapLinear : Gl.Linear);
        Gl.TexParameteri(Gl.Texture2D, Gl.TextureMagFilter, Gl.Linear);
        if (levels > 1) Gl.TexParameteri(Gl.Texture2D, Gl.TextureMaxLevel, levels - 1);
        var at = (byte*)data;
        int lw = w, lh = h;
        for (var l = 0; l < Math.Max(1, given); l++)
        {
            Gl.TexImage2D(Gl.Texture2D, l, internalFormat, lw, lh, 0, layout, Gl.UnsignedByte, at);
            if (at != null) at += (long)lw * lh * bytesPerTexel;
            (lw, lh) = (Math.Max(1, lw / 2), Math.Max(1, lh / 2));
        }
        Gl.BindTexture(Gl.Texture2D, 0);
        return new RlTexture { Id = id, Width = w, Height = h, Mipmaps = levels, Format = format };
    }

    /// <summary>Levels from a w x h image down to 1 x 1, each side halved and rounded down.</summary>
    public static int FullChain(int w, int h) => 1 + (int)Math.Log2(Math.Max(1, Math.Max(w, h)));
}
