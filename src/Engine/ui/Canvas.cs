using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// A root of user-interface drawing. A root canvas is at least the reference layout's 1280 × 720 units and
/// takes the rest of the window's shape on top: as wide as the aspect gives in a wide window, as tall in a
/// narrow or tall one, so a layout made for 1280 × 720 keeps its corners apart at every shape. Its rectangle
/// follows the window each frame. Canvases draw
/// in <see cref="sortingOrder"/> (ties in the order they were enabled); a canvas nested in another canvas just
/// draws in place.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int sortingOrder;

    [NoCopy] internal int enableSerial;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            var app = (owner?.world ?? World.CurrentOrNull)?.app;
            return ScaleFor(app?.screenWidth ?? (int)ReferenceWidth, app?.screenHeight ?? (int)ReferenceHeight);
        }
    }

    /// <summary>Canvas size in canvas units for the current window.</summary>
    public Vector2 size
    {
        get
        {
            var app = (owner?.world ?? World.CurrentOrNull)?.app;
            return SizeFor(app?.screenWidth ?? (int)ReferenceWidth, app?.screenHeight ?? (int)ReferenceHeight);
        }
    }

    /// <summary>Screen pixels per canvas unit: the reference layout fitted whole into the window.</summary>
    internal static float ScaleFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        return MathF.Min(screenHeight / ReferenceHeight, screenWidth / ReferenceWidth);
    }

    internal static Vector2 SizeFor(int screenWidth, int screenHeight)
    {
        var scale = ScaleFor(screenWidth, screenHeight);
        return new Vector2(MathF.Max(1f, screenWidth) / scale, MathF.Max(1f, screenHeight) / scale);
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parentTransform; t is not null; t = t.parentTransform)
                if (t.owner.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>Converts screen pixels (from the lower-left corner) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / scaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * scaleFactor;

    /// <summary>Fills a caller-owned list with this canvas's draw items in draw order (the list is not cleared).</summary>
    public void CollectDrawItems(List<UIDrawItem> into) => UICollector.CollectCanvas(this, into);

    protected internal override void OnCreated() => FitToScreen();

    protected internal override void OnEnabled()
    {
        FitToScreen();
        owner.world?.pointer.AddCanvas(this);
    }

    protected internal override void OnDisabled() => owner.world?.pointer.RemoveCanvas(this);

    /// <summary>A root canvas takes the window's size; nested canvases keep their own layout.</summary>
    internal void FitToScreen()
    {
        if (transform is not RectTransform rt || !isRootCanvas) return;
        var s = size;
        if (rt.sizeDelta != s || rt.anchorMin != rt.anchorMax)
        {
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = s;
        }
    }
}
