/*
 * Makes canvases and boxes for the interface tests and feeds mouse input to a world. ImageBox
 * builds on Box, and the mouse helpers place the pointer with MoveTo, set button 0 where needed
 * and then run one 0.02 s step so that the world handles the change. A drag is therefore
 * MouseDown, some MouseMove calls, then MouseUp.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.UI;

/// <summary>Builds small interface trees and drives the mouse in canvas units.</summary>
internal static class UiFixture
{
    public static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new SceneObject(name, ui: true);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A rectangle whose lower-left corner sits at (x, y) of its parent, with a size.</summary>
    public static RectTransform Box(string name, Component parent, float x, float y, float w, float h)
    {
        var rt = SceneObject.CreateUI(name, parent.transform).rectTransform!;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static T Add<T>(this RectTransform rt) where T : Component, new() => rt.sceneObject.AddComponent<T>();

    public static Image ImageBox(string name, Component parent, float x, float y, float w, float h) =>
        Box(name, parent, x, y, w, h).Add<Image>();

    /// <summary>
    /// Input is in window pixels, so the point is multiplied by the current canvas scale: at 1.5,
    /// (200, 100) becomes (300, 150).
    /// </summary>
    private static void MoveTo(World w, Vector2 canvasPoint) =>
        w.input.mousePosition = canvasPoint * Canvas.ScaleFor(w.app.screenWidth, w.app.screenHeight);

    public static void MouseDown(World w, Vector2 canvasPoint)
    {
        MoveTo(w, canvasPoint);
        w.input.SetMouseButton(0, true);
        w.Step(0.02f);
    }

    public static void MouseMove(World w, Vector2 canvasPoint)
    {
        MoveTo(w, canvasPoint);
        w.Step(0.02f);
    }

    public static void MouseUp(World w, Vector2 canvasPoint)
    {
        MoveTo(w, canvasPoint);
        w.input.SetMouseButton(0, false);
        w.Step(0.02f);
    }

    public static void Click(World w, Vector2 canvasPoint)
    {
        // Press and release take a step each, so they fall in separate frames.
        MouseDown(w, canvasPoint);
        MouseUp(w, canvasPoint);
    }
}
