namespace Mimo.Engine.Rendering;

/// <summary>Puts engine textures on the GPU (packed into atlas pages where they fit) and says where.</summary>
public interface ITextureSource
{
    /// <summary>The texture's region; invalid when it cannot be drawn.</summary>
    TextureRegion Get(Texture2D texture);

    /// <summary>A white texel flat fills sample, on the page most sprites share.</summary>
    TextureRegion White { get; }
}
