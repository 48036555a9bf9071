/*
 * Receives the release of its press, even when the pointer has left.
 */
namespace Mimo.Engine.Input;

public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
