namespace Tiltride.Engine;

/// <summary>Receives a call when every frame the pointer moves during a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
