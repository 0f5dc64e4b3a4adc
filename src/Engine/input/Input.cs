/*
 * Forwards each read to the input state of the current world, so callers need no world reference
 * and nothing is stored here.
 */
using System.Numerics;

namespace Tiltride.Engine;

/// <summary>Static view of the current frame's input.</summary>
public static class Input
{
    /// <summary>
    /// Looked up again on every access, so a change of current world takes effect at the next read.
    /// </summary>
    private static InputState S => World.Current.input;

    public static Vector3 acceleration => S.acceleration;
    public static Vector2 mousePosition => S.mousePosition;
    public static int touchCount => S.touchCount;
    /// <summary>
    /// Throws ArgumentOutOfRangeException unless index is 0 and a finger is active, so check
    /// touchCount first.
    /// </summary>
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    /// <summary>
    /// Stays true until EndFrame clears it, even if the key was released meanwhile.
    /// </summary>
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    /// <summary>
    /// Buttons outside 0 to 2 read as false.
    /// </summary>
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
}
