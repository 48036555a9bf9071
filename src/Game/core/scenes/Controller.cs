/*
 * Gives screens overridable callbacks and a default show and hide. Show and Hide hand the motion
 * to Animation when there is one, which reports back to SceneManager at its end; without one they
 * report at once.
 */
using Mimo.Engine.Core;

namespace ZZ;

/// <summary>The base of every screen controller; the scene manager calls these in a fixed order.</summary>
public abstract class Controller : Behaviour, IController
{
    public ControllerSupporter? Supporter;
    public SceneAnimation? Animation;

    public SceneData SceneData { get; internal set; }

    public abstract string SceneName();

    public virtual void OnActive(Data? data) { }

    public virtual void OnFocus(bool focus) { }

    public virtual void OnShown() { }

    public virtual void OnHidden() { }

    public virtual void OnKeyBack() { }

    public virtual void OnAnySceneLoaded(Controller loaded) { }

    public virtual void OnAnySceneActivated(Controller activated) { }

    /// <summary>
    /// An override must still lead to one SceneManager.OnShown report, because the shield over
    /// views and popups is lowered there.
    /// </summary>
    public virtual void Show(bool hasAnimation)
    {
        if (Animation) Animation!.Show(hasAnimation);
        else SceneManager.OnShown(this);
    }

    public virtual void Hide(bool hasAnimation)
    {
        if (Animation) Animation!.Hide(hasAnimation);
        else SceneManager.OnHidden(this);
    }

    public void HideBeforeShowing()
    {
        if (Animation) Animation!.HideBeforeShowing();
    }
}
