using System.Numerics;
using Tiltride.Engine;

/// <summary>
/// Turns the pointer events of a user-interface object into plain callbacks that take the object; the hold
/// buttons of the race use it to learn when a finger goes down and comes up.
/// </summary>
public class EventTriggerListener : EventTrigger
{
    public delegate void VoidDelegate(SceneObject go);
    public delegate void BoolDelegate(SceneObject go, bool state);
    public delegate void FloatDelegate(SceneObject go, float delta);
    public delegate void VectorDelegate(SceneObject go, Vector2 delta);
    public delegate void ObjectDelegate(SceneObject go, SceneObject obj);
    public delegate void KeyCodeDelegate(SceneObject go, KeyCode key);

    public VoidDelegate? onClick;
    public VoidDelegate? onDown;
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onUp;
    public VoidDelegate? onSelect;
    public VoidDelegate? onUpdateSelect;

    /// <summary>The listener on <paramref name="go"/>, added on first use.</summary>
    public static EventTriggerListener Get(SceneObject go) =>
        go.GetComponent<EventTriggerListener>() ?? go.AddComponent<EventTriggerListener>();

    public static EventTriggerListener Get(Transform transform) => Get(transform.sceneObject);

    public override void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(sceneObject);

    public override void OnPointerDown(PointerEventData eventData) => onDown?.Invoke(sceneObject);

    public override void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(sceneObject);

    public override void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(sceneObject);

    public override void OnPointerUp(PointerEventData eventData) => onUp?.Invoke(sceneObject);

    public override void OnSelect(PointerEventData eventData) => onSelect?.Invoke(sceneObject);

    public override void OnUpdateSelected(PointerEventData eventData) => onUpdateSelect?.Invoke(sceneObject);
}
