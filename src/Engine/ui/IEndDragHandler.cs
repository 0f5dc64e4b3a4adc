namespace Tiltride.Engine;

/// <summary>Receives a call when the drag ends with the release.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
