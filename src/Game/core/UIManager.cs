using System.Numerics;
using Tiltride.Engine;

namespace UIManagerUGUI;

/// <summary>
/// Shows and hides the game's panels. A panel is a template under "UI_Prefab/", copied once under the root
/// canvas on first show and afterwards only deactivated and reactivated, so its creation code runs once and
/// its becoming-visible code on every show.
/// </summary>
public class UIManager : Singleton<UIManager>
{
    public const string UI_PANEL_PATH = "UI_Prefab/";
    public const string UI_CONTROLS_PREFAB = "UI_Prefab/Control/";
    public const string UI_ICON_PATH = "UI/Icon/";

    private readonly Dictionary<string, SceneObject> dicOpenedUIs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> firstOpenMs = new(StringComparer.Ordinal);

    /// <summary>The canvas every panel is placed under; set by the start-up object or <see cref="SetCanvasByName"/>.</summary>
    public SceneObject? RootCanvas { get; set; }

    /// <summary>Every panel made so far by name, shown or hidden (the state dump lists them).</summary>
    public IReadOnlyDictionary<string, SceneObject> OpenedPanels => dicOpenedUIs;

    /// <summary>
    /// How long each panel's making took when it was last made (its first showing, or the first after it was
    /// destroyed), in milliseconds: its template built, copied, created and shown. The start-up probe and the
    /// benchmarks print it.
    /// </summary>
    public IReadOnlyDictionary<string, double> FirstOpenMs => firstOpenMs;

    public override void Init()
    {
    }

    /// <summary>Shows the panel and returns its instance, or null without a live canvas or a template of that name.</summary>
    public SceneObject? ShowPanel(string panelName, int priority)
    {
        var canvas = RootCanvas;
        if (!SceneObject.Alive(canvas))
            return null;

        if (dicOpenedUIs.TryGetValue(panelName, out var opened) && SceneObject.Alive(opened) && opened.rectTransform is not null)
        {
            opened.SetActive(true);
            SetDepth(opened, priority);
            return opened;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var template = Resources.Load(UI_PANEL_PATH + panelName);
        if (template is null)
            return null;

        // Copied straight under the canvas so the panel's creation code already sees where it lives; it
        // becomes the canvas's last child and so draws above the panels made before it.
        var panel = SceneObject.Instantiate(template, canvas!.transform);
        panel.transform.localScale = Vector3.One;
        panel.SetActive(true);
        SetDepth(panel, priority);
        dicOpenedUIs[panelName] = panel;
        if (panel.rectTransform is { } rect)
            rect.sizeDelta = Vector2.Zero;
        firstOpenMs[panelName] = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        return panel;
    }

    /// <summary>Deactivates the panel, or destroys and forgets it when <paramref name="isDestroy"/> is set.</summary>
    public void HidePanel(string panelName, bool isDestroy)
    {
        if (!SceneObject.Alive(RootCanvas) || !dicOpenedUIs.TryGetValue(panelName, out var panel))
            return;
        if (!SceneObject.Alive(panel) || panel.rectTransform is null)
            return;
        if (!isDestroy)
        {
            panel.SetActive(false);
            return;
        }
        SceneObject.Destroy(panel);
        dicOpenedUIs.Remove(panelName);
    }

    /// <summary>Destroys every child of <paramref name="parent"/> (at the end of the frame).</summary>
    public void ClearChildren(SceneObject parent)
    {
        var t = parent.transform;
        var count = t.childCount;
        // Destruction waits for the end of the frame, so the indices stay valid through the loop.
        for (var i = 0; i < count; i++)
            SceneObject.Destroy(t.GetChild(i).sceneObject);
    }

    public void SetCanvasByName(string name) => RootCanvas = SceneObject.Find(name);

    private static void SetDepth(SceneObject panel, int priority)
    {
        var p = panel.transform.localPosition;
        panel.transform.localPosition = new Vector3(p.X, p.Y, -priority);
    }
}
