using Mimo.Engine.Diagnostics;
using Raylib_cs;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// The canvas's render target: a colour texture only. The canvas is drawn in order with depth testing
/// off, so the depth buffer raylib's render textures bring (8 MB at 1080 x 1920) would only be cleared.
/// </summary>
internal static unsafe class CanvasTarget
{
    public static RenderTexture2D Load(int width, int height)
    {
        var id = Rlgl.LoadFramebuffer();
        if (id == 0) return withDepth(width, height, "no framebuffer");
        var format = PixelFormat.UncompressedR8G8B8A8;
        var texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format };
        Rlgl.EnableFramebuffer(id);
        Rlgl.FramebufferAttach(id, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        if (complete) return new RenderTexture2D { Id = id, Texture = texture };
        Rlgl.UnloadFramebuffer(id);
        Rlgl.UnloadTexture(texture.Id);
        return withDepth(width, height, "a colour-only framebuffer is incomplete");
    }

    private static RenderTexture2D withDepth(int width, int height, string why)
    {
        Log.Warn($"The canvas target gets a depth buffer after all: {why}.");
        return Raylib_cs.Raylib.LoadRenderTexture(width, height);
    }
}
