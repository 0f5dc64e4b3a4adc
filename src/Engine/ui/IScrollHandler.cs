namespace Tiltride.Engine;

/// <summary>Receives a call when the mouse wheel turns over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
