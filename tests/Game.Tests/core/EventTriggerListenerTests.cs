/*
 * Checks the component that turns pointer and selection events on an object into delegate fields.
 * Get returns the listener of an object, adding it on first use, so separate callers share one
 * instance and append their handlers with +=. The engine's part is played by calling the On...
 * methods directly.
 */
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Core;

public sealed class EventTriggerListenerTests : IDisposable
{
    private readonly CoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Get_adds_one_listener_per_object_and_finds_it_again()
    {
        var button = new SceneObject("Throttle", ui: true);
        var first = EventTriggerListener.Get(button);
        Assert.Same(first, EventTriggerListener.Get(button));
        // Looking up by transform must lead to the same listener; a second component on the object
        // would split the subscribers between two instances.
        Assert.Same(first, EventTriggerListener.Get(button.transform));
        Assert.Single(button.GetComponents<EventTriggerListener>());
    }

    [Fact]
    public void Each_event_reaches_its_own_field_and_subscribers_run_in_order()
    {
        var button = new SceneObject("Brake", ui: true);
        var listener = EventTriggerListener.Get(button);
        var calls = new List<string>();
        listener.onDown += go => calls.Add("down1:" + go.name);
        // Subscribes through a second Get call, so this handler arrives only if both calls return
        // the same listener.
        EventTriggerListener.Get(button).onDown += go => calls.Add("down2:" + go.name);
        listener.onUp += _ => calls.Add("up");
        listener.onClick += _ => calls.Add("click");
        listener.onEnter += _ => calls.Add("enter");
        listener.onExit += _ => calls.Add("exit");
        listener.onSelect += _ => calls.Add("select");
        listener.onUpdateSelect += _ => calls.Add("updateSelect");

        var e = new PointerEventData();
        listener.OnPointerEnter(e);
        listener.OnPointerDown(e);
        listener.OnSelect(e);
        listener.OnUpdateSelected(e);
        listener.OnPointerUp(e);
        listener.OnPointerClick(e);
        listener.OnPointerExit(e);

        // One entry per event, except for the press with its two handlers in subscription order,
        // shows that no event leaks into another field. The names after the colon show that
        // handlers receive the object itself.
        Assert.Equal(new[] { "enter", "down1:Brake", "down2:Brake", "select", "updateSelect", "up", "click", "exit" }, calls);
    }
}
