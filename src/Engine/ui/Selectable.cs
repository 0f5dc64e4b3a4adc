namespace Tiltride.Engine;

/// <summary>
/// Base of the widgets the player works: an interactable flag (also switched off by a canvas group above)
/// and a state (normal, highlighted, pressed, disabled) shown as a tint on <see cref="targetGraphic"/>.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    [NoCopy] private bool _hovered;
    [NoCopy] private bool _pressed;

    /// <summary>The graphic that shows the state; the object's own graphic when left empty.</summary>
    public Graphic? targetGraphic;
    public SelectableTransition transition = SelectableTransition.ColorTint;
    public ColorBlock colors = ColorBlock.Default;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressed = false;
            RefreshState();
        }
    }

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && (owner is null || CanvasGroup.InteractableAt(owner));

    public SelectionState currentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pressed ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>True while the pointer holds this widget down.</summary>
    public bool isPressed => _pressed && IsInteractable();

    protected internal override void OnCreated()
    {
        targetGraphic ??= GetComponent<Graphic>();
        RefreshState();
    }

    protected internal override void OnEnabled() => RefreshState();

    protected internal override void OnDisabled()
    {
        _hovered = false;
        _pressed = false;
        RefreshState();
    }

    /// <summary>Applies the state's tint to the target graphic.</summary>
    internal void RefreshState()
    {
        // The graphic may be added after the widget.
        targetGraphic ??= owner?.GetComponent<Graphic>();
        if (targetGraphic is null) return;
        targetGraphic.tint = transition == SelectableTransition.ColorTint ? colors.For(currentState) : Color.white;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        RefreshState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        RefreshState();
    }
}
