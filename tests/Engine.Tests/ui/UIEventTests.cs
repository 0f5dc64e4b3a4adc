/*
 * Checks how interface events call their listeners, and how those listeners survive copying. The
 * first test works on a bare UIEvent, while the second builds a Panel template off scene,
 * instantiates it under a canvas and drives the copy. Its counters then show which of the two
 * panels the listeners reached.
 */
namespace Tiltride.Engine.Tests.UI;

public sealed class UIEventTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    public void Dispose() => _test.Dispose();

    /// <summary>A panel component whose buttons call back into it, as the game's panels are wired.</summary>
    private sealed class Panel : Behaviour
    {
        public int clicks;
        public float volume;
        public Button? button;
        public Slider? slider;
        public void OnClickGo() => clicks++;
        /// <summary>
        /// Reads the value through the panel's own field, so the right volume also depends on a
        /// copy's slider field pointing at the copied slider.
        /// </summary>
        public void VolumeChange() => volume = slider!.value;
    }

    [Fact]
    public void Listeners_run_in_order_and_a_throwing_one_does_not_stop_the_rest()
    {
        var e = new UIEvent<int>();
        var seen = new List<string>();
        e.AddListener(v => seen.Add("a" + v));
        e.AddListener(() => throw new InvalidOperationException("bad listener"));
        // Kept in a variable because RemoveListener needs the same delegate; a second, identical
        // lambda would not be equal to it.
        Action plain = () => seen.Add("c");
        e.AddListener(plain);
        using var log = new LogCapture();

        e.Invoke(1);
        e.RemoveListener(plain);
        e.Invoke(2);

        Assert.Equal(new[] { "a1", "c", "a2" }, seen);
        // One error for each Invoke, since the throwing listener stays registered throughout.
        Assert.Equal(2, log.Errors.Count);
        e.RemoveAllListeners();
        Assert.Equal(0, e.listenerCount);
    }

    [Fact]
    public void A_copied_template_calls_its_own_components()
    {
        SceneObject template;
        using (Detach.Begin())
        {
            template = new SceneObject("PausePanel", ui: true);
            var panel = template.AddComponent<Panel>();
            var b = SceneObject.CreateUI("Go", template.transform);
            b.AddComponent<Image>();
            panel.button = b.AddComponent<Button>();
            panel.button.onClick.AddListener(panel.OnClickGo);
            var s = SceneObject.CreateUI("Volume", template.transform);
            panel.slider = s.AddComponent<Slider>();
            panel.slider.onValueChanged.AddListener(panel.VolumeChange);
            // A lambda that captures a component of the template is re-pointed too.
            var captured = panel;
            panel.button.onClick.AddListener(() => captured.clicks += 10);
        }
        var canvas = UiFixture.MakeCanvas();
        var copy = SceneObject.Instantiate(template, canvas.transform);
        var live = copy.GetComponent<Panel>()!;
        var original = template.GetComponent<Panel>()!;

        Assert.True(_world.pointer.ClickObject(copy.transform.Find("Go")!.sceneObject));
        live.slider!.value = 0.25f;

        // One from OnClickGo plus ten from the lambda, so both kinds of listener ran once on the
        // copy.
        Assert.Equal(11, live.clicks);
        Assert.Equal(0.25f, live.volume);
        Assert.Equal(0, original.clicks);
        Assert.Equal(0f, original.volume);
        // With a shared event, a listener added to one button would also fire for the other.
        Assert.NotSame(original.button!.onClick, live.button!.onClick);
    }
}
