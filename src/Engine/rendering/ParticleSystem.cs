using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// Simple world-space particles: emitted at <see cref="emissionRate"/> per second while playing or in bursts
/// by <see cref="Emit"/>, moved by their velocity and <see cref="gravity"/>, gone after their lifetime.
/// They live in a preallocated array (<see cref="maxParticles"/>), so simulating allocates nothing. Colour
/// fades from <see cref="startColor"/> to <see cref="endColor"/> over a particle's life.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public float startSize = 0.1f;
    public float startSpeed = 1f;
    public float startLifetime = 1f;
    /// <summary>Acceleration in world units per second squared (e.g. (0, -9.8, 0)).</summary>
    public Vector3 gravity;
    /// <summary>Particles per second while playing.</summary>
    public float emissionRate = 10f;
    public ParticleShape shape = ParticleShape.Cone;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float coneAngle = 25f;
    public Vector3 boxSize = Vector3.One;
    public bool playOnAwake = true;
    /// <summary>Seed of this system's own random numbers (the game's random sequence is left alone).</summary>
    public uint randomSeed = 0x9E3779B9u;

    private Particle[] _particles = new Particle[256];
    private int _count;
    private float _emitCarry;
    private SeededRandom _rng;
    private bool _rngSeeded;
    private bool _playing;

    public bool isPlaying => _playing;

    /// <summary>Particles alive now.</summary>
    public int particleCount => _count;

    /// <summary>Capacity; emission past it is dropped. Changing it keeps the particles that fit.</summary>
    public int maxParticles
    {
        get => _particles.Length;
        set
        {
            var n = Math.Max(1, value);
            if (n == _particles.Length) return;
            Array.Resize(ref _particles, n);
            _count = Math.Min(_count, n);
        }
    }

    /// <summary>Enabled systems on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<ParticleSystem> GetAll(World world) => WorldRegistry<ParticleSystem>.For(world);

    protected internal override void OnEnabled()
    {
        WorldRegistry<ParticleSystem>.Add(owner.world, this);
        if (playOnAwake) Play();
    }

    protected internal override void OnDisabled() => WorldRegistry<ParticleSystem>.Remove(owner.world, this);

    public void Play() => _playing = true;

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitCarry = 0f;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits up to n particles at once (fewer when the array is full).</summary>
    public void Emit(int count)
    {
        // Seeded on the first emission, so a seed set after the system was added still counts.
        if (!_rngSeeded)
        {
            _rng = new SeededRandom(randomSeed);
            _rngSeeded = true;
        }
        var world = transform.localToWorldMatrix;
        var rot = transform.rotation;
        for (var k = 0; k < count && _count < _particles.Length; k++)
        {
            Vector3 localPos = Vector3.Zero, localDir;
            if (shape == ParticleShape.Box)
            {
                localPos = new Vector3((_rng.Next() - 0.5f) * boxSize.X, (_rng.Next() - 0.5f) * boxSize.Y, (_rng.Next() - 0.5f) * boxSize.Z);
                localDir = Vector3.UnitZ;
            }
            else
            {
                // Uniform over the spherical cap around +Z.
                var cosMax = MathF.Cos(Math.Clamp(coneAngle, 0f, 180f) * EulerMath.Deg2Rad);
                var cos = 1f - _rng.Next() * (1f - cosMax);
                var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
                var phi = _rng.Next() * MathF.Tau;
                localDir = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
            }
            _particles[_count++] = new Particle
            {
                position = Vector3.Transform(localPos, world),
                velocity = Vector3.Transform(localDir, rot) * startSpeed,
                color = startColor,
                size = startSize,
                age = 0f,
                lifetime = Math.Max(1e-3f, startLifetime),
            };
        }
    }

    protected internal override void Update() => Simulate(Time.deltaTime);

    /// <summary>Ages, moves and emits for one step (the engine calls it from Update).</summary>
    public void Simulate(float deltaSeconds)
    {
        if (deltaSeconds <= 0f) return;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.age += deltaSeconds;
            if (p.age >= p.lifetime)
            {
                // Order does not matter to the drawing; fill the hole with the last one.
                p = _particles[--_count];
                continue;
            }
            p.velocity += gravity * deltaSeconds;
            p.position += p.velocity * deltaSeconds;
            p.color = Color.LerpUnclamped(startColor, endColor, p.age / p.lifetime);
            i++;
        }
        if (!_playing || emissionRate <= 0f) return;
        _emitCarry += emissionRate * deltaSeconds;
        var whole = (int)_emitCarry;
        if (whole <= 0) return;
        _emitCarry -= whole;
        Emit(whole);
    }

    /// <summary>Copies the live particles into the buffer; returns how many were written.</summary>
    public int GetParticles(Span<Particle> into)
    {
        var n = Math.Min(into.Length, _count);
        _particles.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>The live particles without copying (valid until the next simulation step).</summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, _count);
}
