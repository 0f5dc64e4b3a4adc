/*
 * Tests the tweening code by running tweens in a TestWorld and comparing object state with values
 * worked out by hand. Run advances the world in fixed steps, so the elapsed time, and with it a
 * tween's progress, is known at each check. Runs meant to finish a tween last longer than its
 * duration, so float error in the summed steps cannot leave it one step short.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    public void Dispose() => _test.Dispose();

    private void Run(float seconds, float dt = 0.02f)
    {
        // Rounding keeps a quotient such as 0.6 / 0.02 at 30 steps even if the float division
        // gives slightly less.
        var steps = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < steps; i++) _world.Step(dt);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_a_tween_lands_on_its_target(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        var go = new SceneObject("x");
        Tweens.MoveX(go.transform, 7f, 0.5f).SetEase(ease);
        Run(0.6f);
        Assert.Equal(7f, go.transform.position.X);
    }

    /// <summary>
    /// Worked by hand: OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, OutCubic is 1 - 0.125 = 0.875,
    /// OutCirc is the square root of 1 - 0.25, and InOutQuad at 0.25 is 2 * 0.0625 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    public void Ease_curves_have_their_shape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends()
    {
        var go = new SceneObject("x");
        var done = 0;
        Tweens.LocalMoveY(go.transform, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => done++);
        Run(0.3f);
        Assert.Equal(0f, go.transform.localPosition.Y);
        go.transform.localPosition = new Vector3(0f, 4f, 0f); // moved during the delay: the tween starts here
        // 1.0 s in all, 0.5 s of it after the delay, so half of the way from 4 to 10 is done.
        Run(0.7f);
        Assert.Equal(4f + 6f * 0.5f, go.transform.localPosition.Y, 3);
        Run(0.6f);
        Assert.Equal(10f, go.transform.localPosition.Y);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Completions_run_once_in_creation_order_and_a_chained_tween_starts()
    {
        var go = new SceneObject("x");
        var order = new List<string>();
        Tweens.MoveX(go.transform, 1f, 0.2f).OnComplete(() =>
        {
            // Starts a new tween from inside a completion callback at about 0.2 s. It ends near
            // 0.4 s, between the checks at 0.3 s and 0.6 s.
            order.Add("a");
            Tweens.MoveZ(go.transform, 5f, 0.2f).OnComplete(() => order.Add("chained"));
        });
        Tweens.MoveY(go.transform, 1f, 0.2f).OnComplete(() => order.Add("b"));
        Run(0.3f);
        Assert.Equal(new[] { "a", "b" }, order);
        Run(0.3f);
        Assert.Equal(new[] { "a", "b", "chained" }, order);
        Assert.Equal(new Vector3(1f, 1f, 5f), go.transform.position);
        Assert.Equal(0, _world.tweens.activeCount);
    }

    [Fact]
    public void Euler_rotation_turns_each_component_past_a_full_turn()
    {
        var go = new SceneObject("bike");
        // Gets one sample per step of 0.02 s, so index 24 is the 25th step, at 0.5 s, where 364.6
        // and 61.08 are halved.
        var samples = new List<Quaternion>();
        Tweens.LocalRotate(go.transform, new Vector3(364.6f, 0f, 61.08f), 1f).SetEase(Ease.Linear)
            .OnUpdate(() => samples.Add(go.transform.localRotation));
        Run(1.1f);

        // Halfway the bike is upside down about x (182.3 degrees), not 2.3 degrees along the short way.
        AssertSameRotation(EulerMath.FromEuler(182.3f, 0f, 30.54f), samples[24]);
        AssertSameRotation(EulerMath.FromEuler(4.6f, 0f, 61.08f), go.transform.localRotation);
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the sign of the dot product is
    /// dropped. The limit of 0.9999 allows about 1.6 degrees of difference.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(false, 0, 3f)]
    [InlineData(true, 1, 10f)]
    public void Kill_stops_a_tween_and_completes_it_when_asked(bool complete, int callbacks, float endX)
    {
        var go = new SceneObject("x");
        var done = 0;
        Tweens.MoveX(go.transform, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        Run(0.3f);
        // At 0.3 s x is 3. A plain kill leaves it there, while a completing kill moves it to 10
        // and runs the callback once. The result counts the tweens killed, and the further second
        // shows that nothing goes on.
        Assert.Equal(1, Tweens.Kill(go.transform, complete));
        Run(1f);
        Assert.Equal(callbacks, done);
        Assert.Equal(endX, go.transform.position.X, 3);
    }

    [Fact]
    public void Time_scale_zero_holds_game_time_tweens_but_not_real_time_ones()
    {
        var scaled = new SceneObject("scaled");
        var unscaled = new SceneObject("unscaled");
        Tweens.MoveX(scaled.transform, 1f, 0.5f);
        Tweens.MoveX(unscaled.transform, 1f, 0.5f).SetUpdate(true);
        _world.clock.timeScale = 0f;
        Run(0.6f);
        Assert.Equal(0f, scaled.transform.position.X);
        Assert.Equal(1f, unscaled.transform.position.X);
        _world.clock.timeScale = 1f;
        Run(0.6f);
        Assert.Equal(1f, scaled.transform.position.X);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_silently()
    {
        var canvas = new SceneObject("Canvas", ui: true);
        var img = SceneObject.CreateUI("Tip", canvas.transform).AddComponent<Image>();
        var done = 0;
        var tween = Tweens.Fade(img, 0f, 1f).OnComplete(() => done++);
        using var log = new LogCapture();
        Run(0.2f);
        // The fade is 0.2 s into its 1 s here. Neither its completion callback nor a logged
        // problem may follow.
        SceneObject.Destroy(img.sceneObject);
        Run(1.2f);
        Assert.False(tween.IsActive);
        Assert.Equal(0, done);
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void A_throwing_completion_is_logged_and_other_tweens_go_on()
    {
        var go = new SceneObject("x");
        using var log = new LogCapture();
        // Ends at 0.1 s, so MoveY still has 0.2 s to run after the exception.
        Tweens.MoveX(go.transform, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("bad callback"));
        Tweens.MoveY(go.transform, 1f, 0.3f);
        Run(0.4f);
        Assert.Single(log.Problems);
        Assert.Equal(new Vector3(1f, 1f, 0f), go.transform.position);
    }

    [Fact]
    public void Loops_relative_values_alpha_fades_and_custom_getters()
    {
        var go = new SceneObject("x");
        go.transform.position = new Vector3(2f, 0f, 0f);
        // Relative, so 3 is added to the start: x goes from 2 to 5, and Yoyo brings it back to 2
        // by 0.4 s.
        Tweens.MoveX(go.transform, 3f, 0.2f).SetRelative().SetLoops(2, LoopType.Yoyo);
        var canvas = new SceneObject("Canvas", ui: true);
        var text = SceneObject.CreateUI("Label", canvas.transform).AddComponent<Text>();
        text.color = new Color(1f, 0f, 0f, 1f);
        Tweens.Fade(text, 0f, 0.2f);
        var value = 0f;
        // The second loop starts over, so the value ends at 8 rather than adding up to 16.
        Tweens.To(() => value, v => value = v, 8f, 0.2f).SetLoops(2);
        var seen = new List<float>();
        Tweens.Value(10f, 20f, 0.2f, seen.Add).SetEase(Ease.Linear);

        Run(0.1f);
        Assert.Equal(2f + 3f * 0.75f, go.transform.position.X, 3); // half the time of the first loop, eased out
        Run(0.4f);
        Assert.Equal(2f, go.transform.position.X, 4); // out and back
        Assert.Equal(new Color(1f, 0f, 0f, 0f), text.color);
        Assert.Equal(8f, value);
        Assert.Equal(20f, seen[^1]);
        // Fifth step, 0.1 s of 0.2 s: half of the way from 10 to 20.
        Assert.Equal(15f, seen[4], 3);
    }

    [Fact]
    public void Pause_play_rewind_and_restart()
    {
        var go = new SceneObject("x");
        // Without auto kill the finished tween stays active, which the Rewind and Restart calls
        // below rely on.
        var t = Tweens.MoveX(go.transform, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        Run(0.5f);
        t.Pause();
        Run(0.5f);
        Assert.Equal(5f, go.transform.position.X, 3);
        Assert.False(t.IsPlaying);
        t.Play();
        // The paused time does not count: 0.5 s played before it plus 0.6 s now passes the 1 s
        // duration.
        Run(0.6f);
        Assert.Equal(10f, go.transform.position.X);
        Assert.True(t.IsActive);
        Assert.True(t.IsComplete);

        t.Rewind();
        Assert.Equal(0f, go.transform.position.X);
        t.Restart();
        Run(0.24f);
        Assert.Equal(2.4f, go.transform.position.X, 3);
        Assert.Equal(0.24f, t.Elapsed, 3);
    }
}
