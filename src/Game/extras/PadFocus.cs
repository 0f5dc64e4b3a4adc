using System.Numerics;
using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.Game.Extras;

/// <summary>
/// Works the menus from a gamepad: the D-pad or the left stick moves a focus frame to the nearest button in
/// that direction on the screen in front (held, it repeats; on a slider Left and Right move the slider by a
/// tenth), A presses the focused button as a click would,
/// and B — the back binding — is the phone's back key as everywhere. The frame shows while the pad is the
/// device used last. The race's HUD is played, not navigated, and the options page moves its own focus, so
/// both are left alone; the first start's controls card in its corner is navigated with the screen under it.
/// A canvas drawn over the game's (the phone's own sheets and dialogs) takes the pad first, so A never
/// presses a button hidden under such a screen.
/// </summary>
public sealed class PadFocus : Behaviour
{
    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatEvery = 0.14f;
    private const float Margin = 6f;
    private const float Thickness = 4f;

    private readonly List<Selectable> _candidates = new();
    // Panels are made once and then shown and hidden, so each one's widgets are looked up once.
    private readonly Dictionary<SceneObject, Selectable[]> _widgets = new();
    private readonly Image?[] _edges = new Image?[4];
    private SceneObject? _frame;
    private Selectable? _focus;
    private SceneObject? _front;
    private Vector2 _heldDirection;
    // The root canvases, looked up now and then (an overlay canvas is made once and kept).
    private Canvas[] _canvases = Array.Empty<Canvas>();
    private int _canvasCheck;
    private const int CanvasCheckFrames = 30;
    private float _nextRepeat;

    /// <summary>True while a menu in front is worked by the pad (its A presses a button, not a race key).</summary>
    public bool navigating => focused is not null && _front is not null;

    /// <summary>The focused button, or null.</summary>
    public Selectable? focused => _focus is { } f && f.IsAlive ? f : null;

    /// <summary>The colour of the focus frame.</summary>
    public Color frameColor = new(1f, 1f, 1f, 0.95f);

    protected override void Update()
    {
        var input = World.Current.input;
        var padInUse = input.lastDevice == InputDevice.Gamepad;
        if (!padInUse && !input.gamepad.connected)
        {
            ShowFrame(false);
            return;
        }
        var front = FrontScreen(out var alsoBelow);
        if (front is null || front.GetComponent<OptionsPanel>() is not null || front.GetComponent<GamePanel>() is not null)
        {
            _front = front;
            _focus = null;
            ShowFrame(false);
            return;
        }
        if (front != _front || !Usable(_focus, front, alsoBelow))
        {
            _front = front;
            _focus = DefaultFocus(front, alsoBelow);
        }

        var direction = HeldDirection(input);
        if (direction != Vector2.Zero)
        {
            var now = Time.unscaledTime;
            if (direction != _heldDirection)
            {
                _nextRepeat = now + RepeatDelay;
                Move(direction, front, alsoBelow);
            }
            else if (now >= _nextRepeat)
            {
                _nextRepeat = now + RepeatEvery;
                Move(direction, front, alsoBelow);
            }
        }
        _heldDirection = direction;

        if (input.GetKeyDown(KeyCode.GamepadA) && focused is { } target and not Slider) World.Current.pointer.ClickObject(target.sceneObject);
        ShowFrame(padInUse && focused is not null && focused.sceneObject.activeInHierarchy);
    }

    protected override void OnDisabled() => ShowFrame(false);

    /// <summary>The screen in front: the last shown panel under the canvas that covers the screen or has buttons.</summary>
    public SceneObject? FrontScreen(out SceneObject? alsoBelow)
    {
        alsoBelow = null;
        var canvas = UIManager.Instance.RootCanvas;
        if (!SceneObject.Alive(canvas)) return null;
        if (OverlayLayer(canvas!) is { } layer) return layer;
        var panels = UIManager.Instance.OpenedPanels;
        var t = canvas!.transform;
        for (var i = t.childCount - 1; i >= 0; i--)
        {
            var go = t.GetChild(i).sceneObject;
            if (!go.activeSelf || !panels.TryGetValue(go.name, out var panel) || panel != go) continue;
            // The first start's card waits in a corner: its button joins the screen under it.
            if (go.GetComponent<ControlsCard>() is { centred: false })
            {
                alsoBelow = go;
                continue;
            }
            if (go.GetComponent<GamePanel>() is not null || go.GetComponent<OptionsPanel>() is not null) return go;
            if (Covers(go) || HasButton(go)) return go;
        }
        return alsoBelow;
    }

    /// <summary>The front layer of a root canvas drawn over the game's, when one shows a screen.</summary>
    private SceneObject? OverlayLayer(SceneObject gameCanvas)
    {
        if (--_canvasCheck <= 0)
        {
            _canvases = SceneObject.FindObjectsOfType<Canvas>();
            _canvasCheck = CanvasCheckFrames;
        }
        var gameOrder = gameCanvas.GetComponent<Canvas>()?.sortingOrder ?? 0;
        SceneObject? best = null;
        var bestOrder = int.MinValue;
        foreach (var c in _canvases)
        {
            if (!c.IsAlive || c.sceneObject == gameCanvas || c.transform.parent is not null || !c.sceneObject.activeInHierarchy) continue;
            if (c.sortingOrder <= gameOrder || c.sortingOrder <= bestOrder) continue;
            var t = c.transform;
            for (var i = t.childCount - 1; i >= 0; i--)
            {
                var go = t.GetChild(i).sceneObject;
                if (!go.activeSelf || !(Covers(go) || HasButton(go))) continue;
                best = go;
                bestOrder = c.sortingOrder;
                break;
            }
        }
        return best;
    }

    private static bool Covers(SceneObject panel)
    {
        var canvas = UIManager.Instance.RootCanvas!.rectTransform;
        if (canvas is null) return false;
        var whole = canvas.GetCanvasRect();
        var t = panel.transform;
        for (var i = -1; i < t.childCount; i++)
        {
            var go = i < 0 ? panel : t.GetChild(i).sceneObject;
            if (!go.activeSelf || go.GetComponent<Image>() is not { raycastTarget: true } image) continue;
            var r = image.canvasRect;
            if (r.width >= whole.width * 0.9f && r.height >= whole.height * 0.9f) return true;
        }
        return false;
    }

    private bool HasButton(SceneObject panel)
    {
        foreach (var s in Widgets(panel))
            if (Clickable(s)) return true;
        return false;
    }

    private Selectable[] Widgets(SceneObject panel)
    {
        if (_widgets.TryGetValue(panel, out var list)) return list;
        // Forget panels destroyed since (a scene's own panels go with it).
        foreach (var gone in _widgets.Keys.Where(k => !SceneObject.Alive(k)).ToList()) _widgets.Remove(gone);
        list = panel.GetComponentsInChildren<Selectable>(includeInactive: true);
        _widgets[panel] = list;
        return list;
    }

    private static bool Clickable(Selectable? s) =>
        s is not null && s.IsAlive && s is Button or Toggle or Slider && s.isActiveAndEnabled && s.sceneObject.activeInHierarchy && s.IsInteractable();

    private static bool Usable(Selectable? s, SceneObject front, SceneObject? alsoBelow) =>
        Clickable(s) && (Under(s!.sceneObject, front) || (alsoBelow is not null && Under(s.sceneObject, alsoBelow)));

    private static bool Under(SceneObject go, SceneObject root)
    {
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.sceneObject == root) return true;
        return false;
    }

    private void Collect(SceneObject front, SceneObject? alsoBelow)
    {
        _candidates.Clear();
        foreach (var s in Widgets(front))
            if (Clickable(s)) _candidates.Add(s);
        if (alsoBelow is null || alsoBelow == front) return;
        foreach (var s in Widgets(alsoBelow))
            if (Clickable(s)) _candidates.Add(s);
    }

    // The focus starts on the button the screen marks as its main one, else on its largest.
    private Selectable? DefaultFocus(SceneObject front, SceneObject? alsoBelow)
    {
        Collect(front, alsoBelow);
        Selectable? best = null;
        var bestArea = -1f;
        foreach (var s in _candidates)
            if (s.GetComponent<PadDefault>() is not null) return s;
        foreach (var s in _candidates)
        {
            var r = Bounds(s);
            var area = r.width * r.height;
            if (area <= bestArea) continue;
            best = s;
            bestArea = area;
        }
        return best;
    }

    /// <summary>Moves the focus to the nearest button whose centre lies that way (up is +y), favouring ones straight ahead.</summary>
    public void Move(Vector2 direction, SceneObject front, SceneObject? alsoBelow)
    {
        if (focused is Slider slider && direction.Y == 0f)
        {
            var step = slider.wholeNumbers ? 1f : (slider.maxValue - slider.minValue) / 10f;
            slider.value = Math.Clamp(slider.value + direction.X * step, slider.minValue, slider.maxValue);
            return;
        }
        Collect(front, alsoBelow);
        if (focused is not { } from)
        {
            _focus = DefaultFocus(front, alsoBelow);
            return;
        }
        var c = Bounds(from).center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in _candidates)
        {
            if (s == from) continue;
            var d = Bounds(s).center - c;
            var ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            var aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = ahead + 2f * aside;
            if (score >= bestScore) continue;
            best = s;
            bestScore = score;
        }
        if (best is null) return;
        _focus = best;
        Soundmanger.instance?.playBtnClick();
    }

    private static Rect Bounds(Selectable s) => s.sceneObject.rectTransform?.GetCanvasRect() ?? default;

    private static Vector2 HeldDirection(InputState input)
    {
        var x = 0f;
        var y = 0f;
        if (input.GetKey(KeyCode.GamepadLeft) || input.GetKey(KeyCode.GamepadLeftStickLeft)) x -= 1f;
        if (input.GetKey(KeyCode.GamepadRight) || input.GetKey(KeyCode.GamepadLeftStickRight)) x += 1f;
        if (input.GetKey(KeyCode.GamepadDown) || input.GetKey(KeyCode.GamepadLeftStickDown)) y -= 1f;
        if (input.GetKey(KeyCode.GamepadUp) || input.GetKey(KeyCode.GamepadLeftStickUp)) y += 1f;
        // A diagonal goes the way it leans most; the pad's corners count as the vertical.
        if (x != 0f && y != 0f) x = 0f;
        return new Vector2(x, y);
    }

    private void ShowFrame(bool show)
    {
        if (!show)
        {
            if (_frame is not null && SceneObject.Alive(_frame) && _frame.activeSelf) _frame.SetActive(false);
            return;
        }
        // The frame goes on top of the canvas the focused button is drawn in (the game's, or one over it).
        var canvas = CanvasOf(focused!.sceneObject);
        if (_frame is null || !SceneObject.Alive(_frame)) BuildFrame(canvas);
        var frame = _frame!;
        if (frame.transform.parent != canvas.transform) frame.transform.SetParent(canvas.transform, false);
        if (frame.transform.GetSiblingIndex() != canvas.transform.childCount - 1) frame.transform.SetAsLastSibling();
        if (!frame.activeSelf) frame.SetActive(true);
        var r = Bounds(focused!);
        var rt = frame.rectTransform!;
        var size = new Vector2(r.width + 2f * Margin, r.height + 2f * Margin);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var at = new Vector2(r.x - Margin, r.y - Margin);
        if (rt.anchoredPosition != at) rt.anchoredPosition = at;
    }

    private static SceneObject CanvasOf(SceneObject go)
    {
        var t = go.transform;
        while (t.parent is not null) t = t.parent;
        return t.sceneObject;
    }

    private void BuildFrame(SceneObject canvas)
    {
        _frame = SceneObject.CreateUI("PadFocus", canvas.transform);
        var rt = _frame.rectTransform!;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        // Top, bottom, left, right edges, each stretched along its side.
        (Vector2 min, Vector2 max, Vector2 offMin, Vector2 offMax)[] sides =
        [
            (new(0f, 1f), new(1f, 1f), new(0f, -Thickness), Vector2.Zero),
            (Vector2.Zero, new(1f, 0f), Vector2.Zero, new(0f, Thickness)),
            (Vector2.Zero, new(0f, 1f), Vector2.Zero, new(Thickness, 0f)),
            (new(1f, 0f), Vector2.One, new(-Thickness, 0f), Vector2.Zero),
        ];
        for (var i = 0; i < sides.Length; i++)
        {
            var edge = SceneObject.CreateUI("Edge" + i, _frame.transform);
            var e = edge.rectTransform!;
            e.anchorMin = sides[i].min;
            e.anchorMax = sides[i].max;
            e.offsetMin = sides[i].offMin;
            e.offsetMax = sides[i].offMax;
            var image = edge.AddComponent<Image>();
            image.color = frameColor;
            image.raycastTarget = false;
            _edges[i] = image;
        }
    }
}
