namespace Tiltride.Engine;

/// <summary>Receives a call when press and release both happened over the object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
