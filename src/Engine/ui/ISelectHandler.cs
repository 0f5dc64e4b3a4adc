namespace Tiltride.Engine;

/// <summary>Receives a call when the object becomes the selected one (on press).</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData eventData);
}
