using System.Collections.Concurrent;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// The phone's system screens above the game: the top-most canvas "Overlay", kept across scene loads. Screens
/// are built on the main thread only; the phone's worker asks for one with <see cref="Post"/> and the request is
/// made in the next frame. Each screen is a layer under the canvas, found and clicked by path like any widget
/// ("Overlay/StoreSheet//Buy"); a newer layer lies over the older ones. F9 shows and hides the inspector.
/// </summary>
public sealed class PhoneOverlay : Behaviour
{
    public const string ObjectName = "Overlay";

    private readonly ConcurrentQueue<Action<PhoneOverlay>> _requests = new();
    private OverlayToast? _toast;

    /// <summary>The phone this overlay belongs to (its inspector reads the traffic and the settings).</summary>
    public PhoneDevice? device;

    public PhoneInspector? inspector { get; private set; }

    /// <summary>The overlay of the current world, made when missing.</summary>
    public static PhoneOverlay Create(PhoneDevice? device = null)
    {
        var root = new SceneObject(ObjectName, ui: true);
        SceneObject.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = OverlayStyle.CanvasOrder;
        var overlay = root.AddComponent<PhoneOverlay>();
        overlay.device = device;
        return overlay;
    }

    /// <summary>Asks for <paramref name="build"/> to run on the main thread at the next frame; safe from any thread.</summary>
    public void Post(Action<PhoneOverlay> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _requests.Enqueue(build);
    }

    /// <summary>Requests waiting for the next frame.</summary>
    public int PendingRequests => _requests.Count;

    public Transform root => sceneObject.transform;

    /// <summary>A new full-screen layer on top of the others (see <see cref="OverlayKit.Layer"/>).</summary>
    public SceneObject AddLayer(string name, bool modal = true) => OverlayKit.Layer(name, sceneObject.transform, modal);

    /// <summary>Closes a layer (its children go with it).</summary>
    public static void Close(SceneObject? layer)
    {
        if (!SceneObject.Alive(layer)) return;
        layer!.SetActive(false);
        SceneObject.Destroy(layer);
    }

    /// <summary>A short message near the bottom edge that goes by itself; a new one replaces the one showing.</summary>
    public void ShowToast(string message, float seconds = OverlayToast.DefaultSeconds)
    {
        _toast ??= OverlayToast.Build(this);
        _toast.Show(message ?? "", seconds);
    }

    /// <summary>A dialog with a title, a message and buttons (left to right); <paramref name="chosen"/> gets the index pressed.</summary>
    public SceneObject ShowDialog(string title, string message, IReadOnlyList<string> buttons, Action<int>? chosen = null) =>
        OverlayDialog.Build(this, title, message, buttons, chosen);

    protected override void Update()
    {
        // Bounded per frame, so a flood of requests cannot stall one frame; the rest wait for the next.
        for (var n = 0; n < 32 && _requests.TryDequeue(out var build); n++)
        {
            try
            {
                build(this);
            }
            catch (Exception ex)
            {
                Logger.Error("phone overlay request failed: " + ex.Message);
            }
        }
        _toast?.Tick(Time.unscaledTime);
        if (Input.GetKeyDown(KeyCode.F9)) ToggleInspector();
        inspector?.Tick(Time.unscaledTime);
    }

    /// <summary>Shows or hides the inspector (F9).</summary>
    public void ToggleInspector()
    {
        inspector ??= PhoneInspector.Build(this);
        inspector.SetVisible(!inspector.visible);
    }
}
