using Mimo.Engine.Input;
using Mimo.Engine.UI;

/// <summary>Scrolls a list slowly from the top to the bottom, a fixed step per frame, until the player drags it.</summary>
public sealed class AutoScroll : Mimo.Engine.Core.Behaviour, IBeginDragHandler
{
    public ScrollRect? scrollView;
    public float position = 1f;
    public float step = 0.001f;
    public bool isScroll = true;

    protected override void OnEnable()
    {
        position = 1f;
        isScroll = true;
    }

    protected override void OnDisable() => isScroll = false;

    protected override void Update()
    {
        if (position < 0 || !isScroll) return;
        position -= step;
        if (scrollView) scrollView!.verticalNormalizedPosition = position;
    }

    public void OnBeginDrag(PointerEventData eventData) => isScroll = false;
}
