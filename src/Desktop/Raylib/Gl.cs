using System.Runtime.InteropServices;

namespace MimoSlide.Desktop.Raylib;

/// <summary>The few OpenGL calls rlgl does not offer: making a texture, uploading one mipmap level, whole or in part, and swizzling.</summary>
internal static unsafe partial class Gl
{
    public const uint Texture2D = 0x0DE1;
    public const uint Rgba = 0x1908;
    public const int Rgba8 = 0x8058;
    public const uint UnsignedByte = 0x1401;
    public const uint TextureMaxLevel = 0x813D;
    public const uint TextureMinFilter = 0x2801;
    public const uint TextureMagFilter = 0x2800;
    public const int Linear = 0x2601;
    public const int LinearMipmapLinear = 0x2703;
    public const int R8 = 0x8229;
    public const uint UnpackAlignment = 0x0CF5;
    public const uint TextureSwizzleRgba = 0x8E46;
    public const int One = 1;
    public const int Red = 0x1903;

    private const string Lib = "libGL.so.1";

    [LibraryImport(Lib, EntryPoint = "glGenTextures")]
    public static partial void GenTextures(int count, uint* textures);

    [LibraryImport(Lib, EntryPoint = "glPixelStorei")]
    public static partial void PixelStorei(uint name, int value);

    [LibraryImport(Lib, EntryPoint = "glBindTexture")]
    public static partial void BindTexture(uint target, uint texture);

    [LibraryImport(Lib, EntryPoint = "glTexImage2D")]
    public static partial void TexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, void* pixels);

    [LibraryImport(Lib, EntryPoint = "glTexSubImage2D")]
    public static partial void TexSubImage2D(uint target, int level, int x, int y, int width, int height, uint format, uint type, void* pixels);

    [LibraryImport(Lib, EntryPoint = "glTexParameteri")]
    public static partial void TexParameteri(uint target, uint name, int value);

    [LibraryImport(Lib, EntryPoint = "glTexParameteriv")]
    public static partial void TexParameteriv(uint target, uint name, int* values);

    /// <summary>
    /// Has a one-channel texture sampled as white with its red as alpha, as a grey-alpha one whose grey
    /// is white would be; rlgl leaves texture 0 bound after its own calls, so this does too.
    /// </summary>
    public static void SampleAsCoverage(uint texture)
    {
        var swizzle = stackalloc int[] { One, One, One, Red };
        BindTexture(Texture2D, texture);
        TexParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
        BindTexture(Texture2D, 0);
    }
}
