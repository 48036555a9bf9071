/*
 * Tells the dragged object that the pointer passed the drag threshold.
 */
namespace Mimo.Engine.Input;

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
