/*
 * Builds small trees in a fresh TestWorld and checks which objects the static SceneObject lookups
 * and World.FindIncludingInactive return. Make creates, parents and then activates or deactivates
 * an object, and the tests place inactive or destroyed namesakes ahead of or beside the wanted
 * one, so a lookup that ignores activity returns the wrong object.
 */
namespace Tiltride.Engine.Tests.Core;

/// <summary>Finding by name or path sees active objects only; by type, active objects' live components.</summary>
public sealed class FindTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    public void Dispose() => _test.Dispose();

    private class Panel : Behaviour { }
    private sealed class ShopPanel : Panel { }

    private static SceneObject Make(string name, SceneObject? parent = null, bool active = true)
    {
        var go = new SceneObject(name);
        if (parent is not null) go.transform.SetParent(parent.transform);
        go.SetActive(active);
        return go;
    }

    [Fact]
    public void Names_and_paths_find_active_objects_only()
    {
        // Made first, so a search that took the first name match would return this Canvas and not
        // the active one.
        var hiddenRoot = Make("Canvas", active: false);
        Make("Start", hiddenRoot);
        var canvas = Make("Canvas");
        var offStart = Make("Start", canvas, active: false);
        var start = Make("Start", canvas);
        var button = Make("Go", start);
        var pending = Make("Gone");
        // No Step follows, so the object is still waiting for destruction; Find must skip it
        // already.
        SceneObject.Destroy(pending);

        Assert.Same(canvas, SceneObject.Find("Canvas"));
        Assert.Same(start, SceneObject.Find("Start"));
        Assert.Same(button, SceneObject.Find("Canvas/Start/Go"));
        Assert.Same(start, SceneObject.Find("Canvas/Start")); // past an inactive sibling of the same name
        Assert.Null(SceneObject.Find("Canvas/Go"));
        Assert.Null(SceneObject.Find("Start/Go"));             // a path starts at a root
        Assert.Null(SceneObject.Find("Gone"));
        Assert.Null(SceneObject.Find("Nothing"));

        offStart.SetActive(true);
        start.SetActive(false);
        // The twins have swapped activity, so the same path now leads to offStart. That one has no
        // Go child, which is why the longer path gives null.
        Assert.Same(offStart, SceneObject.Find("Canvas/Start"));
        Assert.Null(SceneObject.Find("Canvas/Start/Go"));
        Assert.Same(offStart, _world.FindIncludingInactive("Start")); // an active namesake first
        canvas.SetActive(false);
        // Go itself was never switched off, but its parents start and canvas are inactive by now,
        // so only this lookup can reach it.
        Assert.NotNull(_world.FindIncludingInactive("Go"));
    }

    [Fact]
    public void Types_find_live_components_on_active_objects_including_subclasses()
    {
        var hidden = Make("hidden", active: false);
        hidden.AddComponent<ShopPanel>();
        var a = Make("a").AddComponent<Panel>();
        var b = Make("b").AddComponent<ShopPanel>();
        var gone = Make("gone").AddComponent<Panel>();
        SceneObject.Destroy(gone.sceneObject);
        // Lets the destruction of gone finish, so the type searches run on a settled world.
        _world.Step(0.02f);

        Assert.Same(a, SceneObject.FindObjectOfType<Panel>());
        Assert.Same(b, SceneObject.FindObjectOfType<ShopPanel>());
        // A search by base type includes the ShopPanel, in creation order; the hidden one was
        // created earliest and is still left out.
        Assert.Equal([a, b], SceneObject.FindObjectsOfType<Panel>());
        Assert.Null(SceneObject.FindObjectOfType<Canvas>());

        b.sceneObject.tag = "Player";
        Assert.Equal([b.sceneObject], SceneObject.FindGameObjectsWithTag("Player"));
        Assert.True(b.CompareTag("Player"));
    }
}
