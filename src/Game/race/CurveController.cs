using System.Numerics;
using Tiltride.Engine;

/// <summary>
/// Bends the straight road in the eye: drives the bend controller's sideways and vertical amounts towards a
/// target bend and picks a new target every <see cref="changeStep"/> + <see cref="changeSpeed"/> seconds,
/// waiting while the rider is slow.
/// </summary>
public class CurveController : Behaviour
{
    public static CurveController? instance;

    static CurveController() => World.RegisterReset(() => instance = null);

    /// <summary>Target bend: x sideways, y vertical (z and w stay 0).</summary>
    public Vector4 curveOffset;
    public float changeStep = 5f;
    public float changeSpeed = 1f;
    public float curChangeStep;
    /// <summary>The bend controller every bending shader reads.</summary>
    public WorldBend? curveScence;
    /// <summary>Strength handed to the bend controller (offset per bend unit per squared unit ahead).</summary>
    public float bendStrength = WorldTuning.BendStrength;
    /// <summary>Materials under the bend: scene materials on a bending shader plus the traffic cars' materials.</summary>
    public List<Material>? curveList;
    public MeshRenderer[] renders = Array.Empty<MeshRenderer>();

    /// <summary>How fast the drawn bend follows its target, per second.</summary>
    private const float FollowRate = 0.35f;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnabled()
    {
        ScanScene();
        ApplyBend(Time.deltaTime);
    }

    public void AddCarSharde(Material? material)
    {
        if (material is null) return;
        curveList ??= new List<Material>();
        if (!curveList.Contains(material)) curveList.Add(material);
    }

    public void RemoveCarSharde(Material? material)
    {
        if (material is not null) curveList?.Remove(material);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        curChangeStep += dt;
        if (curChangeStep >= changeStep + changeSpeed && RiderIsFast())
        {
            curChangeStep = 0f;
            ScanScene();
            ChooseNextBend();
        }
        ApplyBend(dt);
    }

    private static bool RiderIsFast()
    {
        var rider = PlayerControl.instance;
        return rider is not null && rider.speed > rider.limitSpeed;
    }

    /// <summary>Moves the drawn bend towards the target; before the first scan it only scans.</summary>
    public void ApplyBend(float dt)
    {
        if (curveList is null)
        {
            ScanScene();
            return;
        }
        var bend = curveScence;
        if (bend is null) return;
        bend.strength = bendStrength;
        bend.vertical = RaceMath.Lerp(bend.vertical, curveOffset.Y, FollowRate * dt);
        bend.sideways = RaceMath.Lerp(bend.sideways, curveOffset.X, FollowRate * dt);
    }

    /// <summary>Collects, once each, the shared materials of the scene's renderers that use a bending shader.</summary>
    public void ScanScene()
    {
        curveList ??= new List<Material>();
        curveList.Clear();
        curveScence ??= SceneObject.FindObjectOfType<WorldBend>();
        renders = SceneObject.FindObjectsOfType<MeshRenderer>();
        for (var i = 0; i < renders.Length; i++)
        {
            var m = renders[i].sharedMaterial;
            if (m is not null && ShaderNames.IsBending(m.shaderName) && !curveList.Contains(m)) curveList.Add(m);
        }
    }

    /// <summary>
    /// Picks the next target from the current one: a sideways bend straightens, turns into a rise or dip, or
    /// swings the other way; a straight road gets a rise/dip or a sideways bend; a rise or dip flattens,
    /// turns into a sideways bend, or inverts.
    /// </summary>
    public void ChooseNextBend()
    {
        var x = curveOffset.X;
        var y = curveOffset.Y;
        if (x != 0f)
        {
            switch (Rng.Range(0, 3))
            {
                case 1: x = 0f; y = Rng.Range(-1f, 1f); break;
                case 0: x = -Rng.Range(0f, 3f) * MathF.Sign(x); break;
                default: x = 0f; y = 0f; break;
            }
        }
        else if (y == 0f)
        {
            if (Rng.Range(0, 2) == 1) y = Rng.Range(-1f, 1f);
            else x = Rng.Range(-3f, 3f);
        }
        else
        {
            switch (Rng.Range(0, 3))
            {
                case 1: y = 0f; x = Rng.Range(-3f, 3f); break;
                case 0: y = -Rng.Range(0f, 2f) * MathF.Sign(y); break;
                default: x = 0f; y = 0f; break;
            }
        }
        curveOffset = new Vector4(x, y, 0f, 0f);
    }
}
