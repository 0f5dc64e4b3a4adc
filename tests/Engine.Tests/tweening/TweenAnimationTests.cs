/*
 * Checks the tween component in a running world: a test sets up a SceneObject, steps the world
 * with Run and reads the transform or colour back. Together the tests cover restarting with a
 * delay, replaying when the panel is shown again, and the independence of instantiated copies.
 * Each test gets a fresh TestWorld, which Dispose tears down.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.Tweening;

public sealed class TweenAnimationTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    public void Dispose() => _test.Dispose();

    private void Run(float seconds, float dt = 0.02f)
    {
        // Rounded, because float division can land just below a whole number and a plain cast
        // would then drop a step.
        var steps = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < steps; i++) _world.Step(dt);
    }

    [Fact]
    public void Restart_plays_again_from_the_first_start_value_with_its_delay()
    {
        var go = new SceneObject("Title");
        go.transform.localPosition = new Vector3(0f, -100f, 0f);
        var anim = go.AddComponent<TweenAnimation>();
        anim.autoPlay = false;
        anim.animationType = TweenAnimationType.LocalMove;
        anim.to = Vector3.Zero;
        anim.duration = 0.5f;
        anim.delay = 0.2f;
        anim.ease = Ease.Linear;
        var completions = 0;
        anim.onComplete.AddListener(() => completions++);

        anim.Restart();
        Run(0.8f);
        Assert.Equal(Vector3.Zero, go.transform.localPosition);
        Assert.Equal(1, completions);

        anim.Restart();
        Assert.Equal(-100f, go.transform.localPosition.Y); // back at the start at once
        Run(0.1f, 0.05f);
        Assert.Equal(-100f, go.transform.localPosition.Y, 3); // still in its delay
        // 0.45 s since the restart minus the 0.2 s delay is 0.25 s, half of the duration, so y is
        // halfway from -100 to 0.
        Run(0.35f, 0.05f);
        Assert.Equal(-50f, go.transform.localPosition.Y, 3);
        Run(0.3f);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void An_auto_playing_fade_with_a_from_value_replays_each_time_its_panel_is_shown()
    {
        var panel = new SceneObject("Panel", ui: true);
        var icon = SceneObject.CreateUI("Icon", panel.transform);
        var img = icon.AddComponent<Image>();
        // Hidden first, so auto play cannot start the fade before its values are set.
        panel.SetActive(false);
        var anim = icon.AddComponent<TweenAnimation>();
        anim.animationType = TweenAnimationType.Fade;
        anim.useFrom = true;
        anim.fromAlpha = 0f;
        anim.toAlpha = 1f;
        anim.duration = 0.4f;

        panel.SetActive(true);
        Assert.Equal(0f, img.color.a);
        Run(0.5f);
        Assert.Equal(1f, img.color.a);

        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(0f, img.color.a);
        Run(0.2f);
        // Halfway through the fade; the range is wide because the test sets no ease.
        Assert.InRange(img.color.a, 0.1f, 0.9f);
    }

    [Fact]
    public void A_copied_animation_drives_its_own_copy()
    {
        SceneObject template;
        // The template made in this scope is not animated: its scale is still one after the run,
        // while both copies reach two.
        using (Detach.Begin())
        {
            template = new SceneObject("Tip", ui: true);
            var anim = template.AddComponent<TweenAnimation>();
            anim.animationType = TweenAnimationType.Scale;
            anim.useFrom = true;
            anim.from = Vector3.Zero;
            anim.to = Vector3.One * 2f;
            anim.duration = 0.2f;
        }
        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template);
        Run(0.3f);
        Assert.Equal(Vector3.One * 2f, a.transform.localScale);
        Assert.Equal(Vector3.One * 2f, b.transform.localScale);
        Assert.Equal(Vector3.One, template.transform.localScale);
        Assert.NotSame(a.GetComponent<TweenAnimation>()!.tween, b.GetComponent<TweenAnimation>()!.tween);
    }
}
