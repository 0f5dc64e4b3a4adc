using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// Makes speed and impacts felt in the view: a fine road buzz near the bike's top speed, a harder rattle
/// while scraping the wall, a jolt at a crash and a light one at a near miss, all scaled by the player's
/// <see cref="GameOptions.CameraShake"/> (0: none at all). Sits on the camera and must come after the
/// rider and the chase view in the frame: the offset goes on last, once the frame's own moves are done,
/// and comes off again first thing next frame, so nothing ever reads, keeps or fights the shaken pose.
/// Smooth noise, not per-frame jitter; sampled on a clock, so the same at any frame rate.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>The rider whose state drives the shake; the rider of the run when left empty.</summary>
    public PlayerControl? rider;

    // Buzz starts at this share of the top speed and is full at the top.
    public const float BuzzFrom = 0.6f;
    private const float BuzzMove = 0.006f;
    private const float BuzzTurn = 0.12f;
    private const float BuzzRate = 17f;

    private const float WallMove = 0.025f;
    private const float WallTurn = 0.55f;
    private const float WallRate = 23f;

    private const float JoltMove = 0.07f;
    private const float JoltTurn = 2.2f;
    private const float JoltRate = 11f;
    /// <summary>How fast a jolt dies away: its strength falls to a tenth in about a third of a second.</summary>
    public const float JoltDecay = 7f;
    public const float CrashJolt = 1f;
    public const float NearMissJolt = 0.22f;

    private float _clock;
    private float _jolt;
    private bool _wasDead;
    private int _passes = -1;

    private bool _applied;
    private Vector3 _basePosition;
    private Quaternion _baseRotation;
    private Vector3 _shakenPosition;
    private Quaternion _shakenRotation;

    /// <summary>The jolt's strength now (1 right at a crash), for the view and for tests.</summary>
    public float Jolt => _jolt;

    /// <summary>Whether an offset is on the transform this moment.</summary>
    public bool Applied => _applied;

    protected override void Update() => Remove();

    protected override void LateUpdate()
    {
        var dt = Time.deltaTime;
        var r = rider is not null && rider.IsAlive ? rider : PlayerControl.instance;
        if (r is not null && r.IsAlive) WatchEvents(r);
        // The crash's own frame counts: the jolt is where a clock started at the crash says, at any rate.
        _jolt *= MathF.Exp(-JoltDecay * dt);
        if (_jolt < 0.001f) _jolt = 0f;
        if (r is null || !r.IsAlive) return;

        if (r.isPause) return;
        _clock += dt;

        var strength = GameOptions.Instance.Fraction(GameOptions.CameraShake);
        if (strength <= 0f) return;

        var buzz = r.isDead ? 0f : Buzz(r.speed, r.maxSpeed);
        var wall = r.wallStay && !r.isDead ? 1f : 0f;
        if (buzz <= 0f && wall <= 0f && _jolt <= 0f) return;

        // Three layers of smooth noise, each on its own rate and its own stretch of the noise line.
        var move = Vector3.Zero;
        var turn = Vector3.Zero;
        Layer(ref move, ref turn, buzz * BuzzMove, buzz * BuzzTurn, BuzzRate, 0f);
        Layer(ref move, ref turn, wall * WallMove, wall * WallTurn, WallRate, 300f);
        Layer(ref move, ref turn, _jolt * JoltMove, _jolt * JoltTurn, JoltRate, 600f);
        Apply(move * strength, turn * strength);
    }

    protected override void OnDisabled() => Remove();

    protected override void OnDestroyed() => Remove();

    /// <summary>The buzz's share at a speed: none up to <see cref="BuzzFrom"/> of the top speed, growing to 1 at the top.</summary>
    public static float Buzz(float speed, float topSpeed)
    {
        if (topSpeed <= 0f) return 0f;
        var t = Math.Clamp((speed / topSpeed - BuzzFrom) / (1f - BuzzFrom), 0f, 1f);
        return t * t;
    }

    private void WatchEvents(PlayerControl r)
    {
        if (r.isDead && !_wasDead) _jolt = MathF.Max(_jolt, CrashJolt);
        _wasDead = r.isDead;

        var data = Data.instance;
        var passes = data is not null && data.IsAlive ? data.npcCarcount : 0;
        if (_passes >= 0 && passes > _passes && !r.isDead) _jolt = MathF.Max(_jolt, NearMissJolt);
        _passes = passes;
    }

    private void Layer(ref Vector3 move, ref Vector3 turn, float moveSize, float turnSize, float rate, float lane)
    {
        if (moveSize <= 0f && turnSize <= 0f) return;
        var t = _clock * rate;
        var x = Noise(t + lane);
        var y = Noise(t + lane + 50f);
        var pitch = Noise(t + lane + 100f);
        var yaw = Noise(t + lane + 150f);
        var roll = Noise(t + lane + 200f);
        move += new Vector3(x * moveSize, y * moveSize, 0f);
        // The view nods and turns a little more than it rolls: the roll is the lean's own.
        turn += new Vector3(pitch * turnSize, yaw * turnSize * 0.8f, roll * turnSize * 0.4f);
    }

    private void Apply(Vector3 move, Vector3 turnDegrees)
    {
        var t = transform;
        _basePosition = t.localPosition;
        _baseRotation = t.localRotation;
        var k = EulerMath.Deg2Rad;
        var offset = Quaternion.CreateFromYawPitchRoll(turnDegrees.Y * k, turnDegrees.X * k, turnDegrees.Z * k);
        // The move is in the view's own axes, so up and sideways stay so whichever way it looks.
        t.localPosition = _basePosition + Vector3.Transform(move, _baseRotation);
        t.localRotation = _baseRotation * offset;
        _shakenPosition = t.localPosition;
        _shakenRotation = t.localRotation;
        _applied = true;
    }

    /// <summary>
    /// Back to the pose the frame left, unless something else has moved the camera since: its move wins.
    /// Whatever takes the camera's pose to keep (the seat, on leaving it) calls this first.
    /// </summary>
    public void Remove()
    {
        if (!_applied) return;
        _applied = false;
        if (!transform.IsAlive) return;
        var t = transform;
        if (t.localPosition == _shakenPosition) t.localPosition = _basePosition;
        if (t.localRotation == _shakenRotation) t.localRotation = _baseRotation;
    }

    /// <summary>Smooth value noise in -1..1: eased steps between hashed values at whole numbers.</summary>
    public static float Noise(float x)
    {
        var i = (int)MathF.Floor(x);
        var f = x - i;
        var a = Hash(i);
        var b = Hash(i + 1);
        var s = f * f * (3f - 2f * f);
        return a + (b - a) * s;
    }

    private static float Hash(int n)
    {
        unchecked
        {
            var h = (uint)n * 0x9E3779B1u;
            h ^= h >> 15;
            h *= 0x85EBCA77u;
            h ^= h >> 13;
            return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
        }
    }
}
