namespace Tiltride.Engine;

/// <summary>
/// Receives every pointer event of its object. The methods do nothing here; a derived component overrides
/// the ones it wants to turn into callbacks.
/// </summary>
public class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IUpdateSelectedHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public virtual void OnPointerDown(PointerEventData eventData) { }
    public virtual void OnPointerUp(PointerEventData eventData) { }
    public virtual void OnPointerClick(PointerEventData eventData) { }
    public virtual void OnPointerEnter(PointerEventData eventData) { }
    public virtual void OnPointerExit(PointerEventData eventData) { }
    public virtual void OnSelect(PointerEventData eventData) { }
    public virtual void OnUpdateSelected(PointerEventData eventData) { }
    public virtual void OnBeginDrag(PointerEventData eventData) { }
    public virtual void OnDrag(PointerEventData eventData) { }
    public virtual void OnEndDrag(PointerEventData eventData) { }
    public virtual void OnScroll(PointerEventData eventData) { }
}
