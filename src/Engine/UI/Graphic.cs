using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.Tweening;

namespace Mimo.Engine.UI;

/// <summary>Something drawn in a rect: it has a colour and can catch presses.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether presses on this graphic are caught.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>Draws into the frame. <paramref name="alpha"/> is the product of the canvas groups above.</summary>
    public abstract void Draw(IDrawContext draw, in DrawState state);

    /// <summary>Hit test in world space; the default is the rect.</summary>
    public virtual bool Raycast(System.Numerics.Vector2 worldPoint) => rectTransform.ContainsWorldPoint(worldPoint);

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        Tweening.TweenExtensions.DOFade(this, alpha, duration).SetUpdate(ignoreTimeScale);
}
