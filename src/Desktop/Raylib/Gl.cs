using System.Runtime.InteropServices;

namespace MimoSlide.Desktop.Raylib;

/// <summary>The few OpenGL calls rlgl does not offer: uploading one mipmap level, whole or in part.</summary>
internal static unsafe partial class Gl
{
    public const uint Texture2D = 0x0DE1;
    public const uint Rgba = 0x1908;
    public const int Rgba8 = 0x8058;
    public const uint UnsignedByte = 0x1401;
    public const uint TextureMaxLevel = 0x813D;

    private const string Lib = "libGL.so.1";

    [LibraryImport(Lib, EntryPoint = "glBindTexture")]
    public static partial void BindTexture(uint target, uint texture);

    [LibraryImport(Lib, EntryPoint = "glTexImage2D")]
    public static partial void TexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, void* pixels);

    [LibraryImport(Lib, EntryPoint = "glTexSubImage2D")]
    public static partial void TexSubImage2D(uint target, int level, int x, int y, int width, int height, uint format, uint type, void* pixels);

    [LibraryImport(Lib, EntryPoint = "glTexParameteri")]
    public static partial void TexParameteri(uint target, uint name, int value);
}
