/*
 * Checks the full-screen fader: its initial state, how its alpha moves over time, when its
 * callbacks fire and where it sits among its siblings. Each test builds a canvas with one fader
 * through Create, starts fades on it and moves time with TestWorld.Step. The expected numbers rest
 * on frames of 1/60 s, so a step count stands for a fixed share of a fade. The TestWorld has to
 * exist before Create, which takes it to run the first frame.
 */
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class FadeAnimationScriptTests
{
    private static (FadeAnimationScript Fader, Image Image) Create(TestWorld w)
    {
        var canvas = new SceneObject("Canvas", ui: true);
        var go = SceneObject.CreateUI("Fader", canvas.transform);
        var image = go.AddComponent<Image>();
        var fader = go.AddComponent<FadeAnimationScript>();
        w.Step(); // start: the initial colour is shown
        return (fader, image);
    }

    [Fact]
    public void Start_shows_the_initial_colour_and_registers_the_fader()
    {
        using var w = new TestWorld();
        var (fader, image) = Create(w);
        Assert.Same(fader, FadeAnimationScript.instances);
        Assert.Same(fader, FadeAnimationScript.GetInstance());
        Assert.Equal(Color.black, image.color);
        Assert.True(fader.FadeInComplete());
        Assert.False(image.raycastTarget);
    }

    [Fact]
    public void A_fade_steps_by_the_time_since_it_began_and_ends_exactly_on_the_end_alpha_with_one_callback()
    {
        using var w = new TestWorld();
        var (fader, image) = Create(w);
        var calls = 0;
        fader.FadeOutBlack(1f, () => calls++);
        Assert.Equal(1f, image.color.a); // the start colour at once

        // Step k adds k/60 (speed 1): after 10 frames 110/120 is gone, the 11th passes zero.
        w.Step(10);
        Assert.Equal(1f - 110f / 120f, image.color.a, 3);
        Assert.Equal(0, calls);
        w.Step();
        Assert.Equal(1, calls);
        Assert.Equal(0f, image.color.a);
        Assert.True(fader.FadeOutComplete());
        Assert.False(fader.enableAlphaAnimation);
        w.Step(30);
        Assert.Equal(1, calls);
        Assert.Equal(0f, image.color.a);
    }

    [Fact]
    public void A_second_fade_before_the_first_ends_replaces_its_callback()
    {
        using var w = new TestWorld();
        var (fader, image) = Create(w);
        var first = 0;
        var second = 0;
        fader.FadeInBlack(1f, () => first++);
        w.Step(3);
        // The speed is the inverse of the duration, here 1 / 0.5 = 2, so step k takes off 2k/60.
        // Seven steps remove 56/60 and the eighth passes zero, well inside the 30 frames below.
        fader.FadeOutBlack(0.5f, () => second++);
        Assert.Equal(1f, image.color.a);
        w.Step(30);
        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Equal(0f, image.color.a);
    }

    [Fact]
    public void Only_alpha_fades_and_a_fade_without_time_keeps_the_speed()
    {
        using var w = new TestWorld();
        var (fader, image) = Create(w);
        // The two colours differ in every channel, so the final check proves that red, green and
        // blue stay at the start colour while alpha alone reaches the end value.
        fader.StartFade(new Color(1f, 0.5f, 0f, 0f), new Color(0f, 0f, 1f, 1f), 0.25f);
        Assert.Equal(4f, fader.animationSpeed);
        w.Step(3);
        // At speed 4 the three steps add 4 × (1 + 2 + 3) / 60 = 0.4, so the fade is under way but
        // not finished.
        Assert.InRange(image.color.a, 0.01f, 0.99f);
        w.Step(20);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), image.color);

        fader.FadeOutBlack();
        Assert.Equal(4f, fader.animationSpeed);
    }

    [Fact]
    public void A_callback_may_start_the_next_fade_and_keeps_its_own_completion()
    {
        using var w = new TestWorld();
        var (fader, image) = Create(w);
        var done = 0;
        // The inner fade sets a new callback while the outer one is still being invoked. If the
        // fader cleared its callback after the call instead of before it, the inner one would be
        // lost and done would stay 0.
        fader.FadeInBlack(0.2f, () => fader.FadeOutBlack(0.2f, () => done++));
        w.Step(60);
        Assert.Equal(1, done);
        Assert.Equal(0f, image.color.a);
    }

    [Fact]
    public void While_it_covers_the_screen_it_stays_above_panels_shown_later()
    {
        using var w = new TestWorld();
        var (fader, _) = Create(w);
        var canvas = fader.transform.parent!;
        var panel = SceneObject.CreateUI("Panel", canvas);
        // The panel is added last, so it starts above the fader, which is at index 0. One frame
        // later the opaque fader has to be the last sibling again.
        Assert.Equal(1, panel.transform.GetSiblingIndex());
        w.Step();
        Assert.Equal(1, fader.transform.GetSiblingIndex());
    }
}
