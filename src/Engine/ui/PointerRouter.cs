using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// Routes the pointer (the first finger, else the mouse with its left button) to the topmost ray-cast target
/// once per frame: enter/exit as the hovered object changes, down and select on press, update-selected every
/// frame, up to the pressed object on release, click when released over the object that was pressed, drag
/// once a press has moved past <see cref="dragThreshold"/>, scroll for the wheel. Each event goes to the
/// nearest object up the parent chain that handles it. Tests and the headless host can press, release and
/// click objects directly, through the same code.
/// </summary>
public sealed partial class PointerRouter
{
    private readonly World _world;
    private readonly PointerEventData _data = new();
    private SceneObject? _hovered;
    private SceneObject? _pressTarget;
    private SceneObject? _selected;
    private SceneObject? _dragTarget;
    private SceneObject? _lastClicked;
    private bool _pressing;
    private bool _eligibleForClick;
    private bool _virtualPress;
    private bool _hasLast;
    private Vector2 _lastPosition;

    /// <summary>Canvas units a press must move before it becomes a drag.</summary>
    public float dragThreshold = 6f;
    /// <summary>Seconds between clicks that count as one multiple click.</summary>
    public float multiClickTime = 0.3f;

    internal PointerRouter(World world) => _world = world;

    public SceneObject? hoveredObject => _hovered;
    public SceneObject? pressedObject => _pressTarget;
    public SceneObject? selectedObject => _selected;
    public bool isDragging => _data.dragging;
    /// <summary>The event data of the last event (reused between events).</summary>
    public PointerEventData eventData => _data;

    /// <summary>Screen pixels (from the lower-left corner) to root-canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Canvas.ScaleFor(_world.app.screenWidth, _world.app.screenHeight);

    internal void Process()
    {
        RunLayout();
        UpdateSelected();
        ReadPointer(out var screen, out var pressedNow, out var releasedNow);

        var point = ScreenToCanvas(screen);
        _data.delta = _hasLast ? point - _lastPosition : Vector2.Zero;
        _lastPosition = point;
        _hasLast = true;

        var hit = Raycast(point)?.sceneObject;
        if (!_virtualPress) _data.position = point;
        _data.hitObject = hit;
        UpdateHover(hit);

        if (pressedNow)
        {
            if (_pressing) CancelPress();
            Press(hit, point);
        }
        if (_pressing && !_virtualPress) ProcessDrag();
        if (releasedNow && _pressing && !_virtualPress) Release(hit);

        var scroll = _world.input.mouseScroll;
        if (scroll != Vector2.Zero && FindHandler<IScrollHandler>(hit) is { } scrollTarget)
        {
            _data.scrollDelta = scroll;
            Execute(scrollTarget, OnScroll);
            _data.scrollDelta = Vector2.Zero;
        }
    }

    private void ReadPointer(out Vector2 screen, out bool pressedNow, out bool releasedNow)
    {
        var input = _world.input;
        if (input.touchCount > 0)
        {
            var t = input.GetTouch(0);
            screen = t.position;
            pressedNow = t.phase == TouchPhase.Began;
            releasedNow = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            return;
        }
        screen = input.mousePosition;
        pressedNow = input.GetMouseButtonDown(0);
        releasedNow = input.GetMouseButtonUp(0);
    }

    /// <summary>Presses an object as if the pointer went down on it. False when it cannot be reached (inactive, blocked).</summary>
    public bool PressObject(SceneObject go)
    {
        if (!Reachable(go)) return false;
        var point = go.transform is RectTransform rt ? rt.GetCanvasRect().center : _data.position;
        // As a finger would: a widget under another screen (a phone sheet, an advertisement) is out of reach.
        if (go.transform is RectTransform && Covered(go, point)) return false;
        if (_pressing) CancelPress();
        _virtualPress = true;
        _data.position = point;
        _data.delta = Vector2.Zero;
        Press(go, point);
        return true;
    }

    /// <summary>Releases the current press over an object (click when it is the pressed one). False when nothing is pressed.</summary>
    public bool ReleaseObject(SceneObject go)
    {
        if (!_pressing) return false;
        Release(Reachable(go) ? go : null);
        return true;
    }

    /// <summary>Down, up and click on an object's nearest handlers. False when it cannot be reached.</summary>
    public bool ClickObject(SceneObject go) => PressObject(go) && ReleaseObject(go);

    /// <summary>What lay over the last object a press could not reach, for the caller's message; null when nothing did.</summary>
    public SceneObject? lastCover { get; private set; }

    private bool Covered(SceneObject go, Vector2 point)
    {
        var hit = Raycast(point)?.sceneObject;
        lastCover = hit is not null && !Within(hit, go) && !Within(go, hit) ? hit : null;
        return lastCover is not null;
    }

    private static bool Within(SceneObject inner, SceneObject outer)
    {
        for (var t = inner.transform; t is not null; t = t.parent)
            if (t.sceneObject == outer) return true;
        return false;
    }

    private static bool Reachable(SceneObject go) =>
        SceneObject.Alive(go) && go.activeInHierarchy && CanvasGroup.BlocksRaycastsAt(go);

    private void UpdateSelected()
    {
        if (_selected is null) return;
        if (!SceneObject.Alive(_selected) || !_selected.activeInHierarchy)
        {
            _selected = null;
            return;
        }
        Execute(_selected, OnUpdateSelected);
    }

    private void UpdateHover(SceneObject? hit)
    {
        _data.pointerEnter = hit;
        var target = FindHandler<IPointerEnterHandler, IPointerExitHandler>(hit);
        if (target == _hovered) return;
        var old = _hovered;
        _hovered = target;
        if (old is not null) Execute(old, OnExit);
        if (target is not null) Execute(target, OnEnter);
    }

    private void Press(SceneObject? hit, Vector2 point)
    {
        _pressing = true;
        _eligibleForClick = true;
        _data.position = point;
        _data.pressPosition = point;
        _data.button = 0;
        _data.dragging = false;
        _data.hitObject = hit;

        var down = FindHandler<IPointerDownHandler>(hit);
        _pressTarget = down ?? FindHandler<IPointerClickHandler>(hit);
        _dragTarget = FindHandler<IDragHandler, IBeginDragHandler>(hit);
        _data.pointerPress = _pressTarget;
        _data.pointerDrag = _dragTarget;
        if (down is not null) Execute(down, OnDown);

        var select = FindHandler<ISelectHandler, IUpdateSelectedHandler>(hit);
        if (select != _selected)
        {
            _selected = select;
            if (select is not null) Execute(select, OnSelect);
        }
    }

    private void ProcessDrag()
    {
        if (_dragTarget is null) return;
        if (!_data.dragging)
        {
            if (Vector2.Distance(_data.position, _data.pressPosition) < dragThreshold) return;
            _data.dragging = true;
            Execute(_dragTarget, OnBeginDrag);
            // A drag takes the press away from a button under it: no click follows.
            if (_pressTarget is not null && _pressTarget != _dragTarget)
            {
                Execute(_pressTarget, OnUp);
                _eligibleForClick = false;
                _pressTarget = null;
                _data.pointerPress = null;
            }
        }
        if (_data.delta != Vector2.Zero) Execute(_dragTarget, OnDrag);
    }

    private void Release(SceneObject? over)
    {
        var pressed = _pressTarget;
        if (pressed is not null) Execute(pressed, OnUp);
        var clickTarget = FindHandler<IPointerClickHandler>(over);
        if (_eligibleForClick && pressed is not null && pressed == clickTarget)
        {
            var now = _world.clock.unscaledTime;
            _data.clickCount = pressed == _lastClicked && now - _data.clickTime <= multiClickTime ? _data.clickCount + 1 : 1;
            _data.clickTime = now;
            _lastClicked = pressed;
            Execute(pressed, OnClick);
        }
        if (_data.dragging && _dragTarget is not null) Execute(_dragTarget, OnEndDrag);
        EndPress();
    }

    private void CancelPress()
    {
        if (_pressTarget is not null) Execute(_pressTarget, OnUp);
        if (_data.dragging && _dragTarget is not null) Execute(_dragTarget, OnEndDrag);
        EndPress();
    }

    private void EndPress()
    {
        _pressing = false;
        _virtualPress = false;
        _eligibleForClick = false;
        _pressTarget = null;
        _dragTarget = null;
        _data.pointerPress = null;
        _data.pointerDrag = null;
        _data.dragging = false;
    }
}
