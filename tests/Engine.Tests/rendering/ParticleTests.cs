/*
 * Checks how a particle system emits, moves and retires its particles, driven either directly by
 * Simulate or through the world's step. Sparks builds a stopped system with known settings, so
 * that counts come only from what a test emits or plays. The last test also holds simulation to
 * making no garbage.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.Rendering;

public sealed class ParticleTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// A cone angle of 0 sends the particles straight along +Z from the object's position, which
    /// makes their path predictable. Tests that need more room or a rate change the settings before
    /// they play.
    /// </summary>
    private static ParticleSystem Sparks()
    {
        var go = new SceneObject("sparks");
        go.transform.position = new Vector3(1f, 2f, 3f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.Stop();
        ps.startLifetime = 0.5f;
        ps.startSpeed = 2f;
        ps.coneAngle = 0f;
        ps.gravity = new Vector3(0f, -10f, 0f);
        ps.maxParticles = 8;
        return ps;
    }

    [Fact]
    public void Emitted_particles_fly_fall_and_expire_after_their_lifetime()
    {
        var ps = Sparks();
        ps.Emit(3);
        Assert.Equal(3, ps.particleCount);
        ps.Emit(10);
        Assert.Equal(8, ps.particleCount); // the array is full

        ps.Simulate(0.25f);
        Span<Particle> buf = stackalloc Particle[16];
        // The buffer may be larger than needed; the return value says how many entries were
        // filled.
        Assert.Equal(8, ps.GetParticles(buf));
        var p = buf[0];
        // Gravity changes the speed before the particle moves: one step of 0.25 gives -2.5, then a
        // fall of 0.625. The exact curve would give half that, so the result depends on the step
        // size.
        Assert.Equal(new Vector3(1f, 2f - 10f * 0.25f * 0.25f, 3f + 2f * 0.25f), p.position);
        Assert.Equal(0.5f, p.normalizedAge, 4);

        // The total now equals the lifetime of 0.5, and reaching it is enough to expire.
        ps.Simulate(0.25f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Playing_emits_at_the_rate_and_stopping_lets_the_live_ones_finish()
    {
        var ps = Sparks();
        ps.maxParticles = 100;
        ps.emissionRate = 10f;
        ps.startLifetime = 1f;
        ps.Play();
        Assert.True(ps.isPlaying);
        // Half a second at 10 per second makes 5, and none has yet reached its lifetime of 1.
        for (var i = 0; i < 5; i++) _world.Step(0.1f);
        Assert.Equal(5, ps.particleCount);
        ps.Stop();
        _world.Step(0.1f);
        Assert.Equal(5, ps.particleCount);
        // One more second takes even the youngest past its lifetime, with nothing new after Stop.
        for (var i = 0; i < 10; i++) _world.Step(0.1f);
        Assert.Equal(0, ps.particleCount);

        ps.Play();
        ps.Emit(4);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Simulating_a_full_system_allocates_nothing()
    {
        var ps = Sparks();
        ps.maxParticles = 500;
        ps.emissionRate = 1000f;
        ps.coneAngle = 30f;
        ps.Play();
        // Warms up first, so one-time allocations fall outside the measured part.
        for (var i = 0; i < 10; i++) ps.Simulate(0.02f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) ps.Simulate(0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The rate gives 20 per step and a particle lives 25 steps, so the count settles near the
        // limit of 500 and the measured loop really runs with a full load.
        Assert.True(ps.particleCount > 400);
    }
}
