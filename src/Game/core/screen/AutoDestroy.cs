using Mimo.Engine.Core;

/// <summary>Lets an animation remove or hide its own object.</summary>
public sealed class AutoDestroy : Behaviour
{
    public void DestroyMyself() => Destroy(gameObject);

    public void DeactiveMyself() => gameObject.SetActive(false);
}
