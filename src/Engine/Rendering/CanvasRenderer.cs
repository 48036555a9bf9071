/*
 * Flattens the canvases into the tree's element list each frame and draws it in list order,
 * changing the context's clip only where two drawn neighbours differ.
 */
using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace Mimo.Engine.Rendering;

/// <summary>Draws every canvas of the running engine, in order, through a backend's draw context.</summary>
public sealed class CanvasRenderer
{
    private readonly UITree _tree = new();

    /// <summary>
    /// Counts the elements the tree listed, including those skipped for zero alpha and those whose
    /// Draw threw.
    /// </summary>
    public int LastDrawCount { get; private set; }

    public void Render(EngineRuntime runtime, IDrawContext draw)
    {
        _tree.Build(runtime);
        var elements = _tree.Elements;
        var clipped = false;
        var currentClip = default(Rect);
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            // Skipped before the clip test, so an invisible element causes no clip change.
            if (e.Alpha <= 0f) continue;
            if (e.HasClip != clipped || (e.HasClip && e.Clip != currentClip))
            {
                // The old clip goes first because PushClip intersects with the current one; only
                // one level is open at a time.
                if (clipped) draw.PopClip();
                clipped = e.HasClip;
                currentClip = e.Clip;
                if (clipped) draw.PushClip(currentClip);
            }
            // A graphic that throws is logged and passed over, so the rest still draw and the
            // closing PopClip is reached.
            try { e.Graphic.Draw(draw, new DrawState(e.World, e.Alpha, e.Grayscale)); }
            catch (Exception ex) { Diagnostics.Log.Error($"Failed drawing {e.Graphic.GetType().Name} '{e.Graphic.gameObject.name}':", ex); }
        }
        if (clipped) draw.PopClip();
        LastDrawCount = elements.Count;
    }
}
