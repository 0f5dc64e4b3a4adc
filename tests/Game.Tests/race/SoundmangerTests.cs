/*
 * Exercises Soundmanger, which plays effects through one shared source of its own and drives the
 * engine loop on a source handed in by the caller. Create builds it with small numbered clip sets,
 * so a test can tell which clip was picked by reference. Stored settings have to be written before
 * Create, because volume and mute are restored during creation. Engine tests call playMotorSpeed
 * to set bike and speed, then step the world, since the pitch moves with the frames.
 */
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class SoundmangerTests
{
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[4410]);

    private static AudioClip[] Clips(string prefix, int n) => Enumerable.Range(0, n).Select(i => Clip(prefix + i)).ToArray();

    private static Soundmanger Create(Action<Soundmanger>? tune = null)
    {
        // The AudioSource is added before Soundmanger so that it is there when creation restores
        // volume and mute. The clips and tune come after AddComponent, so tune can change what
        // later calls and frames read, but not what creation has already done.
        var go = new SceneObject("Sound");
        go.AddComponent<AudioSource>();
        var s = go.AddComponent<Soundmanger>();
        s.sound = Clips("ui", 3);
        s.NpcSound = Clips("horn", 5);
        s.NpcTrigerSound = Clips("hit", 3);
        s.PlayerDeadSound = Clips("crash", 3);
        s.Motor01 = Clips("m1-", 1);
        s.Motor02 = Clips("m2-", 1);
        s.Motor03 = Clips("m3-", 1);
        s.Motor04 = Clips("m4-", 1);
        s.Motor05 = Clips("m5-", 2);
        tune?.Invoke(s);
        return s;
    }

    private static AudioSource EngineSource() => new SceneObject("Engine").AddComponent<AudioSource>();

    [Theory]
    [InlineData(null, 1f, false)]
    [InlineData(0.6f, 0.6f, false)]
    [InlineData(0f, 0f, true)]
    public void Creation_restores_the_stored_volume_and_mute(float? stored, float volume, bool muted)
    {
        using var w = new TestWorld();
        // A null row writes nothing, which tests the default of full volume for a player without a
        // stored setting.
        if (stored is { } v) Prefs.SetFloat("Sound", v);
        var s = Create();
        Assert.Same(s, Soundmanger.instance);
        Assert.Equal(volume, s.soundAudioSource!.volume);
        Assert.Equal(muted, s.soundAudioSource.mute);
    }

    [Fact]
    public void Unmuting_effects_stores_full_volume_but_leaves_the_source_volume()
    {
        using var w = new TestWorld();
        Prefs.SetFloat("Sound", 0f);
        var s = Create();
        // A stored 0 starts the source muted, so this first call unmutes. The setting becomes 1
        // while the source stays at volume 0, and full volume is only heard once it is restored
        // from the store.
        s.soundMute();
        Assert.False(s.soundAudioSource!.mute);
        Assert.Equal(0f, s.soundAudioSource.volume);
        Assert.Equal(1f, Prefs.GetFloat("Sound", -1f));
        s.soundMute();
        Assert.True(s.soundAudioSource.mute);
        Assert.Equal(0f, Prefs.GetFloat("Sound", -1f));
    }

    [Fact]
    public void A_car_contact_while_muted_sets_the_car_volume_and_plays_nothing()
    {
        using var w = new TestWorld();
        Prefs.SetFloat("Sound", 0.5f);
        var s = Create();
        var car = EngineSource();
        s.PlayNpcTrigerSound(car);
        Assert.True(car.isPlaying);

        var quiet = EngineSource();
        s.soundMute();
        s.PlayNpcTrigerSound(quiet);
        // Muting stores 0, as the test above shows, so the 0.5 here matches the level still on the
        // effects source and not the stored setting.
        Assert.Equal(0.5f, quiet.volume);
        Assert.False(quiet.isPlaying);
        Assert.Equal(0, quiet.playCount);
    }

    [Fact]
    public void Effects_share_one_source_and_the_draws_skip_the_last_entry()
    {
        using var w = new TestWorld(seed: 7);
        var s = Create();
        var fx = s.soundAudioSource!;
        // PlayChooseCar counts bikes from zero, so 2 picks Motor03, whereas playMotorSpeed counts
        // from one and 2 picks Motor02. It also doubles the pitch of the shared source, which the
        // next effect has to put back to 1.
        s.PlayChooseCar(2);
        Assert.Same(s.Motor03[0], fx.clip);
        Assert.Equal(2f, fx.pitch);
        s.playBtnClick();
        Assert.Same(s.sound[0], fx.clip);
        Assert.Equal(1f, fx.pitch);
        s.PlayPassSound();
        Assert.Same(s.NpcSound[4], fx.clip);
        s.PlayStartSound();
        Assert.Same(s.Motor05[1], fx.clip);
        // With five bikes the last index is 4, so 5 is ignored and the start sound's clip stays in
        // place.
        s.PlayChooseCar(5);
        Assert.Same(s.Motor05[1], fx.clip);

        var horns = new HashSet<AudioClip>();
        var crashes = new HashSet<AudioClip>();
        for (var i = 0; i < 100; i++)
        {
            s.PlayNpcSound();
            horns.Add(fx.clip!);
            s.PlayDeadSound();
            crashes.Add(fx.clip!);
        }
        // The random horn comes from the first four of five clips, since the last is the passing
        // sound. Crashes likewise use two of three. The comparison is on whole sets, so both a
        // clip that was not drawn and a reserved one that was would fail.
        Assert.Equal(s.NpcSound.Take(4).ToHashSet(), horns);
        Assert.Equal(s.PlayerDeadSound.Take(2).ToHashSet(), crashes);
    }

    [Fact]
    public void The_engine_loop_follows_the_effect_settings_and_restarts_at_the_start_pitch_for_a_new_bike()
    {
        using var w = new TestWorld();
        Prefs.SetFloat("Sound", 0.8f);
        var s = Create();
        var engine = EngineSource();
        s.playMotorSpeed(2, 5f, engine);
        Assert.Same(s.Motor02[0], engine.clip);
        Assert.True(engine.isPlaying && engine.loop);
        Assert.Equal(0.7f, engine.pitch);
        Assert.Equal(0.8f, engine.volume);

        w.Step(30);
        // Repeating the same bike only updates the speed. A play count still at 1 shows that the
        // loop was not restarted, which would be heard as a stutter if it happened on each frame.
        s.playMotorSpeed(2, 5f, engine);
        Assert.True(engine.pitch > 0.7f);
        Assert.Equal(1, engine.playCount);

        s.playMotorSpeed(4, 5f, engine);
        Assert.Same(s.Motor04[0], engine.clip);
        Assert.Equal(0.7f, engine.pitch);

        s.soundMute();
        s.playMotorSpeed(4, 5f, engine);
        Assert.True(engine.mute);

        s.playMotorSpeed(6, 5f, engine);
        // There is no bike 6, so the engine keeps the clip of bike 4.
        Assert.Same(s.Motor04[0], engine.clip);
    }

    [Fact]
    public void A_paused_engine_resumes_on_the_next_running_frame()
    {
        using var w = new TestWorld();
        var s = Create();
        var engine = EngineSource();
        s.playMotorSpeed(1, 5f, engine);
        engine.Pause();
        s.playMotorSpeed(1, 5f, engine);
        Assert.True(engine.isPlaying);
        // The count stays at 1 because the loop is resumed from its pause and not played anew.
        Assert.Equal(1, engine.playCount);
    }

    [Theory]
    // speed, pitch before, pitch after one frame (ceilings 0.85, 1.0, 1.15, 1.3, 1.45, 1.6; the component's default rates)
    [InlineData(2f, 1.2f, 0.5f)]
    [InlineData(3f, 1.2f, 0.5f)]
    [InlineData(5f, 0.7f, 0.7f + 0.5f / 60f)]
    [InlineData(5f, 0.85f, 0.85f)]
    [InlineData(7f, 0.8f, 0.8f)]
    [InlineData(8f, 0.9f, 0.9f + 0.2f / 60f)]
    [InlineData(8f, 1.0f, 1.0f)]
    [InlineData(9f, 1.0f, 1.0f + 0.2f / 60f)]
    [InlineData(12f, 1.2f, 1.2f + 0.1f / 60f)]
    [InlineData(14f, 1.4f, 1.4f + 0.1f / 60f)]
    [InlineData(14f, 1.5f, 1.5f + 0.1f / 60f)]
    [InlineData(14f, 1.6f, 1.6f)]
    [InlineData(15f, 1.0f, 1.0f + 0.1f / 60f)] // the top band has no upper end
    [InlineData(30f, 1.5f, 1.5f + 0.1f / 60f)]
    [InlineData(30f, 1.6f, 1.6f)]
    public void Engine_pitch_rises_by_speed_band_up_to_its_ceiling(float speed, float pitch, float expected)
    {
        using var w = new TestWorld();
        RiderStub.Create();
        var s = Create(x =>
        {
            x.Top01 = WorldTuning.EngineTop01; x.Top02 = WorldTuning.EngineTop02; x.Top03 = WorldTuning.EngineTop03;
            x.Top04 = WorldTuning.EngineTop04; x.Top05 = WorldTuning.EngineTop05; x.Top06 = WorldTuning.EngineTop06;
        });
        var engine = EngineSource();
        s.playMotorSpeed(1, speed, engine);
        // Set after playMotorSpeed, because starting a bike puts the pitch at 0.7 and would
        // overwrite the row's value.
        engine.pitch = pitch;
        w.Step();
        Assert.Equal(expected, engine.pitch, 5);
    }

    [Fact]
    public void Braking_holds_the_start_pitch_and_slowing_down_keeps_the_higher_note()
    {
        using var w = new TestWorld();
        var rider = RiderStub.Create();
        var s = Create();
        var engine = EngineSource();
        s.playMotorSpeed(1, 5f, engine);
        w.Step(60);
        var high = engine.pitch;
        Assert.True(high > 0.7f);

        // Slower, but still above the speed of 3 that drops the engine to 0.5, so the note must
        // hold and not fall.
        s.playMotorSpeed(1, 3.5f, engine);
        w.Step(30);
        Assert.True(engine.pitch >= high);

        rider.isFingerDecDown = true;
        w.Step();
        // One braking frame is enough: the pitch jumps to 0.7 and does not slide down.
        Assert.Equal(0.7f, engine.pitch);
    }

    [Fact]
    public void After_a_brake_at_speed_the_engine_climbs_back_to_its_top_note()
    {
        using var w = new TestWorld();
        var rider = RiderStub.Create();
        var s = Create(x => (x.Top05, x.Top06) = (1.3f, 1.5f));
        var engine = EngineSource();
        s.playMotorSpeed(1, 25f, engine);
        engine.pitch = 1.5f;
        rider.isFingerDecDown = true;
        w.Step();
        Assert.Equal(0.7f, engine.pitch);

        // Still well above the bands, off the brake: up to the top band's first ceiling at its rate, then on to the last.
        rider.isFingerDecDown = false;
        s.playMotorSpeed(1, 20f, engine);
        w.Step(60);
        // Sixty frames are one second at 0.1 a second, so 0.7 becomes 0.8.
        Assert.Equal(0.8f, engine.pitch, 2);
        // Ten seconds could add 1.0 where 0.7 is needed, so it is the ceiling of 1.5 that stops
        // the climb and not the end of the test.
        w.Step(60 * 10);
        Assert.Equal(1.5f, engine.pitch, 2);
    }
}
