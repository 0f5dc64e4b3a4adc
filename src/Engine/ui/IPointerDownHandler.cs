namespace Tiltride.Engine;

/// <summary>Receives a call when the pointer is pressed over the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
