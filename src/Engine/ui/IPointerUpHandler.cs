namespace Tiltride.Engine;

/// <summary>Receives a call when the pointer that pressed the object is released (anywhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
