using Mimo.Engine.Input;

namespace Mimo.Engine.UI;

/// <summary>A pressable control that raises <see cref="onClick"/> when tapped while usable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
