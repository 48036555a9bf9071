/*
 * Receives a press on its own object or on a descendant.
 */
namespace Mimo.Engine.Input;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
