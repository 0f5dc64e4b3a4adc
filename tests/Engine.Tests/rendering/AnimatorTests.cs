/*
 * Checks the Animator's state changes by stepping the world and reading the current state, its
 * normalized time and the entries collected in _entered. Hand builds the state graph that the
 * first two tests share, and Frames moves it on. Parameters set between frames take effect on the
 * next frame, whereas Play switches at once.
 */
namespace Tiltride.Engine.Tests.Rendering;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    private readonly List<string> _entered = new();

    public void Dispose() => _test.Dispose();

    // A hand rig: idle, with "accelerate" 3 -> grip, 1 -> release, 2 -> back to idle; "Brake" from anywhere by trigger.
    private Animator Hand()
    {
        var a = new SceneObject("hand").AddComponent<Animator>();
        a.AddState("idle").AddState("grip", 0.5f, loop: false).AddState("release", 0.2f, loop: false).AddState("Brake", 0.4f, loop: false);
        // A transition given no parameter fires once its state has played to the end, as with
        // release and Brake.
        a.AddTransition("idle", "grip", "accelerate", 3)
         .AddTransition("grip", "release", "accelerate", 1)
         .AddTransition("grip", "idle", "accelerate", 2)
         .AddTransition("release", "idle")
         .AddAnyStateTransition("Brake", "brake", AnimatorCondition.IsTrue, 0f)
         .AddTransition("Brake", "idle");
        // The first state is entered on the first frame and not in AddState, so this subscription
        // still catches the opening idle.
        a.StateEntered += (_, s) => _entered.Add(s);
        return a;
    }

    /// <summary>
    /// Keep dt at 0.1 or below: the world clamps longer game steps to a tenth of a second.
    /// </summary>
    private void Frames(int n, float dt = 0.1f)
    {
        for (var i = 0; i < n; i++) _world.Step(dt);
    }

    [Fact]
    public void Integer_parameters_drive_the_transitions_and_each_entry_is_announced()
    {
        var a = Hand();
        Frames(1);
        Assert.Equal("idle", a.currentStateName);
        a.SetInteger("accelerate", 3);
        Assert.Equal("idle", a.currentStateName); // taken on the next frame
        Frames(1);
        Assert.Equal("grip", a.currentStateName);
        // The frame that takes a transition spends no time in the new state.
        Assert.Equal(0f, a.normalizedTime);

        Frames(2);
        Assert.Equal(0.4f, a.normalizedTime, 4); // 0.2 s of a 0.5 s state
        Frames(10);
        Assert.Equal(1f, a.normalizedTime); // a one-shot state holds its end
        Assert.Equal("grip", a.currentStateName);

        a.SetInteger("accelerate", 1);
        Frames(1);
        Assert.Equal("release", a.currentStateName);
        Frames(3); // 0.2 s long, then back by its end transition
        Assert.Equal("idle", a.currentStateName);
        // An integer stays set after use, unlike a trigger. Idle moves to grip only on 3, so the 1
        // left here does not start the hand again.
        Assert.Equal(1, a.GetInteger("accelerate"));
        Assert.Equal(new[] { "idle", "grip", "release", "idle" }, _entered);
    }

    [Fact]
    public void Any_state_triggers_are_used_up_and_play_jumps_at_once()
    {
        var a = Hand();
        Frames(1);
        a.SetTrigger("brake");
        Frames(1);
        Assert.Equal("Brake", a.currentStateName);
        // Taking the transition clears the trigger; left set, it could fire again from any state.
        Assert.False(a.GetBool("brake"));
        // Brake lasts 0.4 s, four frames, and the fifth leaves room for its end transition.
        Frames(5);
        Assert.Equal("idle", a.currentStateName);

        a.Play("release", 0.5f);
        Assert.Equal("release", a.currentStateName);
        Assert.Equal(0.5f, a.normalizedTime);
        // An unknown name is ignored: the state stays and no entry is added.
        a.Play("no such state");
        Assert.Equal("release", a.currentStateName);
        Assert.Equal(new[] { "idle", "Brake", "idle", "release" }, _entered);
    }

    [Fact]
    public void An_instantiated_copy_runs_its_own_parameters_and_states()
    {
        SceneObject template;
        using (Detach.Begin())
        {
            template = new SceneObject("rig");
            var t = template.AddComponent<Animator>();
            t.AddState("idle").AddState("grip").AddTransition("idle", "grip", "accelerate", 3);
        }
        var a = SceneObject.Instantiate(template).GetComponent<Animator>()!;
        var b = SceneObject.Instantiate(template).GetComponent<Animator>()!;
        // Added after both copies were made, so b must still count two states: the copies may not
        // share one graph.
        a.AddState("extra");
        Frames(1);
        a.SetInteger("accelerate", 3);
        Frames(1);
        Assert.Equal("grip", a.currentStateName);
        Assert.Equal("idle", b.currentStateName);
        Assert.Equal(0, b.GetInteger("accelerate"));
        Assert.Equal(3, a.stateCount);
        Assert.Equal(2, b.stateCount);
    }
}
