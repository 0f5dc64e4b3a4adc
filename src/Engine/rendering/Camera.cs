using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// A perspective view along the object's +Z (left-handed, +Y up). Screen points are pixels from the
/// bottom-left corner, as the input reports them; a screen point's z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    /// <summary>The solid colour cleared to when <see cref="clearSky"/> is off.</summary>
    public Color clearColor = new(0.19f, 0.3f, 0.47f);
    /// <summary>Clear to the sky gradient (<see cref="RenderSettings.skyTopColor"/> to the horizon colour).</summary>
    public bool clearSky = true;
    /// <summary>Cameras draw in rising depth order; the highest is the main one when none is tagged.</summary>
    public float depth;
    /// <summary>Layers this camera draws, one bit per <see cref="SceneObject.layer"/>.</summary>
    public int cullingMask = -1;

    /// <summary>The enabled camera tagged "MainCamera" (highest depth among them), else the first enabled camera of the highest depth.</summary>
    public static Camera? main => World.CurrentOrNull is { } w ? MainOf(w) : null;

    public static Camera? MainOf(World world)
    {
        var list = WorldRegistry<Camera>.For(world);
        Camera? tagged = null, deepest = null;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.CompareTag(MainCameraTag) && (tagged is null || c.depth > tagged.depth)) tagged = c;
            if (deepest is null || c.depth > deepest.depth) deepest = c;
        }
        return tagged ?? deepest;
    }

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> GetAll(World world) => WorldRegistry<Camera>.For(world);

    protected internal override void OnEnabled() => WorldRegistry<Camera>.Add(owner.world, this);

    protected internal override void OnDisabled() => WorldRegistry<Camera>.Remove(owner.world, this);

    public int pixelWidth => Math.Max(1, App.screenWidth);
    public int pixelHeight => Math.Max(1, App.screenHeight);
    public float aspect => (float)pixelWidth / pixelHeight;

    private ApplicationState App => (owner.world ?? World.Current).app;

    /// <summary>World to camera space: camera at the origin looking along +Z (scale ignored).</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));

    /// <summary>Pixel position (from the bottom left) of a world point; z is its depth in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, worldToCameraMatrix);
        var f = 1f / MathF.Tan(fieldOfView * 0.5f * EulerMath.Deg2Rad);
        var z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        var ndcX = v.X * f / aspect / z;
        var ndcY = v.Y * f / z;
        return new Vector3((ndcX + 1f) * 0.5f * pixelWidth, (ndcY + 1f) * 0.5f * pixelHeight, v.Z);
    }

    /// <summary>The world point at a pixel position and a depth (z) in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var local = LocalDirection(screen.X, screen.Y) * screen.Z;
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>A ray from the near plane through a pixel position (from the bottom left).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var local = LocalDirection(screen.X, screen.Y);
        var rot = transform.rotation;
        var dir = Vector3.Transform(local, rot);
        return new Ray(transform.position + dir * nearClipPlane, dir);
    }

    // Direction in camera space with z = 1 through the pixel.
    private Vector3 LocalDirection(float px, float py)
    {
        var f = 1f / MathF.Tan(fieldOfView * 0.5f * EulerMath.Deg2Rad);
        var ndcX = px / pixelWidth * 2f - 1f;
        var ndcY = py / pixelHeight * 2f - 1f;
        return new Vector3(ndcX * aspect / f, ndcY / f, 1f);
    }
}
