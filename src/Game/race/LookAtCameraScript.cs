using Tiltride.Engine;

/// <summary>A billboard: turns to face the main camera, at most 50 times per second of game time.</summary>
public class LookAtCameraScript : Behaviour
{
    public Transform? cameraTransform;
    public float lastUpdateTime;

    private const float Interval = 0.02f;

    protected override void Start()
    {
        cameraTransform = Camera.main?.transform;
        SceneObject.DontDestroyOnLoad(sceneObject);
    }

    protected override void Update()
    {
        var now = Time.time;
        if (now - lastUpdateTime < Interval) return;
        lastUpdateTime = now;
        // After a scene load the old camera is gone; pick up the new one.
        if (cameraTransform is null || !cameraTransform.IsAlive) cameraTransform = Camera.main?.transform;
        if (cameraTransform is null) return;
        // Facing the camera's view plane keeps text upright and unmirrored.
        transform.rotation = cameraTransform.rotation;
    }
}
