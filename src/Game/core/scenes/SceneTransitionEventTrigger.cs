using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace ZZ;

/// <summary>Colours the transition's layer black with the alpha the fades drive, and relays their ends.</summary>
public sealed class SceneTransitionEventTrigger : Behaviour
{
    public float alpha;
    public SceneTransition? target;
    public Graphic? image;

    protected override void LateUpdate() => apply();

    internal void apply()
    {
        if (image) image!.color = new Color(0, 0, 0, alpha);
    }

    public void OnFadedOut() => target?.OnFadedOut();

    public void OnFadedIn() => target?.OnFadedIn();
}
