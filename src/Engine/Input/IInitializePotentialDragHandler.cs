namespace Mimo.Engine.Input;

/// <summary>Receives the press before a drag threshold is reached, e.g. to stop inertia.</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
