namespace Tiltride.Engine;

/// <summary>Receives a call when the pointer leaves the object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
