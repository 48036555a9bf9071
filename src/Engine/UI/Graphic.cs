using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.Tweening;

namespace Mimo.Engine.UI;

/// <summary>Something drawn in a rect: it has a colour and can catch presses.</summary>
public abstract class Graphic : Behaviour
{
    private Tween? _tintTween;

    public Color color { get; set; } = Color.white;

    /// <summary>
    /// A second colour multiplied in at draw time, owned by controls (press tint, toggle fade) so they
    /// never overwrite the colour game code set.
    /// </summary>
    public Color tintColor { get; set; } = Color.white;

    /// <summary>Whether presses on this graphic are caught.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Draws into the frame. <paramref name="alpha"/> is the product of the canvas groups above.</summary>
    public abstract void Draw(IDrawContext draw, in DrawState state);

    /// <summary>Hit test in world space; the default is the rect.</summary>
    public virtual bool Raycast(System.Numerics.Vector2 worldPoint) => rectTransform.ContainsWorldPoint(worldPoint);

    /// <summary>Fades <see cref="tintColor"/> to a colour (instantly when the duration is zero).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) target.a = tintColor.a;
        if (_tintTween is { IsActive: true }) _tintTween.Kill();
        _tintTween = null;
        if (duration <= 0f || !EngineRuntime.HasCurrent)
        {
            tintColor = target;
            return;
        }
        _tintTween = DOTween.To(() => tintColor, v => tintColor = v, target, duration).SetEase(Ease.Linear)
            .SetUpdate(ignoreTimeScale).SetTarget(this);
    }

    /// <summary>The colour to draw with: colour, tint and the groups' alpha; grey when a parent asks for it.</summary>
    protected Color DrawColor(in DrawState state) => DrawColor(color, state);

    protected Color DrawColor(Color baseColor, in DrawState state)
    {
        var c = baseColor * tintColor;
        c.a *= state.Alpha;
        if (state.Grayscale)
        {
            var g = c.r * 0.299f + c.g * 0.587f + c.b * 0.114f;
            c = new Color(g, g, g, c.a);
        }
        return c;
    }
}
