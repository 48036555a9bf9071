/*
 * Receives pointer moves during a drag, starting with the threshold-crossing one.
 */
namespace Mimo.Engine.Input;

public interface IDragHandler { void OnDrag(PointerEventData e); }
