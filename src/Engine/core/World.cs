namespace Tiltride.Engine;

/// <summary>
/// The running game: every live object, the clock, input, scenes and the per-frame systems. One world is
/// current at a time; hosts create it, tests create a fresh one per case.
/// </summary>
public sealed partial class World : IDisposable
{
    private static World? _current;

    /// <summary>The current world; engine statics (Find, Time, Input…) read it.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running.");

    internal static World? CurrentOrNull => _current;

    internal readonly List<SceneObject> objects = new(256);
    internal readonly List<Behaviour> updateList = new(256);
    internal readonly List<Behaviour> lateList = new(64);
    internal readonly List<Behaviour> pendingStart = new(64);
    private readonly List<SceneObject> _destroyObjects = new(32);
    private readonly List<Component> _destroyComponents = new(8);
    private bool _compactNeeded;
    private int _buildDepth;
    private readonly List<SceneObject> _builtDuringScene = new(128);
    // Behaviours added during a build to objects that already lived: their calls wait for the build too.
    private readonly List<Behaviour> _heldDuringBuild = new(8);

    public readonly FrameClock clock = new();
    public readonly InputState input = new();
    public readonly RandomSource random;

    /// <summary>The seed the world was made with; side streams derive their own seeds from it.</summary>
    public readonly int seed;
    internal readonly CoroutineScheduler coroutines = new();
    public readonly TweenRunner tweens = new();
    public readonly PhysicsWorld physics;
    public readonly PointerRouter pointer;
    public readonly NativeMessageQueue nativeMessages = new();
    public readonly SceneRegistry scenes = new();
    public readonly ResourceCatalog resources = new();
    public readonly RenderSettingsState renderSettings = new();
    public readonly ApplicationState app;

    public World(int seed = 0, ApplicationState? application = null)
    {
        this.seed = seed;
        random = new RandomSource(seed);
        app = application ?? new ApplicationState();
        physics = new PhysicsWorld(this);
        pointer = new PointerRouter(this);
        _current = this;
    }

    /// <summary>Makes this world current again (tests that juggle two worlds).</summary>
    public void MakeCurrent() => _current = this;

    public int ObjectCount => objects.Count;

    /// <summary>Every live object in creation order (a snapshot).</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    internal void Register(SceneObject go)
    {
        go.world = this;
        objects.Add(go);
        if (_buildDepth > 0) { _builtDuringScene.Add(go); go.building = true; }
        // Activity is computed when the object is parented or the build ends; a new root is active now.
        go.activeInTree = _buildDepth == 0 && go.activeSelf && go.transform.parentTransform is null;
    }

    /// <summary>Runs the builder with life-cycle calls held back until every object of it exists.</summary>
    public void BuildDeferred(Action build)
    {
        _buildDepth++;
        try { build(); }
        finally
        {
            _buildDepth--;
            if (_buildDepth == 0) FinishBuild();
        }
    }

    private void FinishBuild()
    {
        var built = _builtDuringScene.ToArray();
        _builtDuringScene.Clear();
        var held = _heldDuringBuild.ToArray();
        _heldDuringBuild.Clear();
        // Every object of the build knows its activity before the first creation call, so a creation call
        // can find any other object of the scene.
        List<SceneObject>? outsiders = null;
        foreach (var go in built)
        {
            go.activeInTree = !go.destroyed && go.activeSelf &&
                              (go.transform.parentTransform is null || ParentActiveAfterBuild(go));
            foreach (var child in go.transform.children)
                if (!child.owner.building) (outsiders ??= new()).Add(child.owner);
        }
        foreach (var go in built) go.building = false;
        foreach (var go in built)
        {
            if (!go.activeInTree) continue;
            for (var i = 0; i < go.components.Count; i++)
                if (go.components[i] is Behaviour b) Activate(b);
        }
        foreach (var b in held) Activate(b);
        // Objects from before the build that were put under it follow their new parents now.
        if (outsiders is not null)
            foreach (var go in outsiders) RefreshActivity(go);
    }

    private static bool ParentActiveAfterBuild(SceneObject go)
    {
        for (var p = go.transform.parentTransform; p is not null; p = p.parentTransform)
            if (!p.owner.activeSelf || p.owner.destroyed) return false;
        return true;
    }

    /// <summary>Brings a detached tree (a fresh copy) into the world and runs its life-cycle calls.</summary>
    internal void AttachTree(SceneObject root)
    {
        RegisterTree(root);
        if (_buildDepth > 0) return;
        RefreshActivity(root);
    }

    private void RegisterTree(SceneObject go)
    {
        if (go.world is null)
        {
            go.world = this;
            objects.Add(go);
            if (_buildDepth > 0) { _builtDuringScene.Add(go); go.building = true; }
            go.activeInTree = false;
            foreach (var c in go.components) OnComponentAdded(c);
        }
        foreach (var child in go.transform.children) RegisterTree(child.owner);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.hooks.Update) updateList.Add(b);
            if (b.hooks.LateUpdate) lateList.Add(b);
        }
        if (c is Collider col) physics.Add(col);
        if (c is not Behaviour nb || c.owner.building || !c.owner.activeInTree) return;
        if (_buildDepth > 0) _heldDuringBuild.Add(nb);
        else Activate(nb);
    }

    /// <summary>Ends the world; when it is the current one, every registered static reset runs as well.</summary>
    public void Dispose()
    {
        if (_current != this) return;
        _current = null;
        RunResets();
    }
}
