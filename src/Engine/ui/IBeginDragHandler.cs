namespace Tiltride.Engine;

/// <summary>Receives a call when a press starts moving (past the drag threshold).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
