namespace Mimo.Engine.Rendering;

/// <summary>The GPU calls the batching draw context makes; Raylib's rlgl in the window, a counting stand-in headless.</summary>
public interface IBatchDevice
{
    /// <summary>Starts a canvas pass with the blend its target needs.</summary>
    void Begin(BlendState blend);

    /// <summary>Fills the whole target with one colour (straight RGBA bytes), before anything is drawn in the pass.</summary>
    void Clear(uint rgba);

    /// <summary>Uploads the quads (four vertices each: top-left, bottom-left, bottom-right, top-right) and draws the runs over them.</summary>
    void Draw(ReadOnlySpan<BatchVertex> vertices, ReadOnlySpan<BatchRun> runs);

    void End();
}
