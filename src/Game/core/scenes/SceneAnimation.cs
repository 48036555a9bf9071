using Mimo.Engine.Core;

namespace ZZ;

/// <summary>A scene's show and hide motion; each ends in exactly one report to the scene manager.</summary>
public abstract class SceneAnimation : Behaviour
{
    public Controller? target;

    public virtual void HideBeforeShowing() { }

    public virtual void Show(bool hasAnimation) => OnShown();

    public virtual void Hide(bool hasAnimation) => OnHidden();

    public void OnShown()
    {
        if (target) SceneManager.OnShown(target!);
    }

    public void OnHidden()
    {
        if (target) SceneManager.OnHidden(target!);
    }

    /// <summary>The manager's animation time when set, else this kind's own default.</summary>
    protected static float durationOr(float fallback) =>
        SceneManager.SceneAnimationTime > 0 ? SceneManager.SceneAnimationTime : fallback;
}
