namespace Tiltride.Engine;

/// <summary>Numbered scene factories and the pending scene change of the current frame.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<int, (string Name, Action<World> Build)> _factories = new();
    private int _pending = -1;
    private SceneLoadOperation? _pendingOp;
    private readonly List<SceneLoadOperation> _async = new();

    public int activeSceneIndex { get; private set; } = -1;
    public string activeSceneName => _factories.TryGetValue(activeSceneIndex, out var f) ? f.Name : "";

    /// <summary>Raised after a scene was built and its objects received their creation calls.</summary>
    public event Action<int>? SceneLoaded;

    public void Register(int index, string name, Action<World> build) => _factories[index] = (name, build);

    public bool Has(int index) => _factories.ContainsKey(index);

    public void Load(int index)
    {
        if (!_factories.ContainsKey(index))
        {
            Logger.Error($"Scene {index} is not registered");
            return;
        }
        _pending = index;
    }

    public SceneLoadOperation LoadAsync(int index)
    {
        var op = new SceneLoadOperation(index);
        if (!_factories.ContainsKey(index))
        {
            Logger.Error($"Scene {index} is not registered");
            op.Complete();
            return op;
        }
        _async.Add(op);
        return op;
    }

    /// <summary>Builds a scene now, outside the frame loop (hosts use it for the first scene).</summary>
    public void LoadImmediately(World world, int index)
    {
        _pending = index;
        ApplyPendingLoad(world);
    }

    internal void ApplyPendingLoad(World world)
    {
        if (_async.Count > 0) AdvanceAsync();
        if (_pending < 0) return;
        var index = _pending;
        _pending = -1;
        var op = _pendingOp;
        _pendingOp = null;

        world.UnloadSceneObjects();
        activeSceneIndex = index;
        Build(world, _factories[index].Build);
        op?.Complete();
        SceneLoaded?.Invoke(index);
    }

    // Kept apart so the closure is only allocated on a real load, not on every frame's check.
    private static void Build(World world, Action<World> factory) => world.BuildDeferred(() => factory(world));

    private void AdvanceAsync()
    {
        for (var i = 0; i < _async.Count; i++)
        {
            var op = _async[i];
            if (op.progress < 0.9f) op.progress = Math.Min(0.9f, op.progress + 0.3f);
            else if (op.allowSceneActivation && _pending < 0)
            {
                _pending = op.sceneIndex;
                _pendingOp = op;
                _async.RemoveAt(i);
                return;
            }
        }
    }
}
