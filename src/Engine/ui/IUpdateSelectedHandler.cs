namespace Tiltride.Engine;

/// <summary>Receives a call when every frame while the object is the selected one.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(PointerEventData eventData);
}
