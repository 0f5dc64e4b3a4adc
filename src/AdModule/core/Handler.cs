/*
 * Runs queued actions through a static queue shared by every instance, so actions left behind when
 * a handler is destroyed wait for the next one. Update first lets GHandler.Tick queue the
 * callbacks of due timers through ExecuteOnMainThread, then takes at most one action and runs it.
 * The same lock guards the queue and the instance field.
 */
using Tiltride.Engine;

namespace LAdModule.Core;

/// <summary>
/// The module's main-thread dispatcher: actions queued from any thread run one per frame, in queue order,
/// outside the queue's lock. Lives on "Handler__TOKADLIB", kept across scene loads.
/// </summary>
public class Handler : Behaviour
{
    public const string ObjectName = "Handler__TOKADLIB";

    private static readonly Queue<Action> executeOnMainThreadQueue = new();
    private static Handler? _instance;

    static Handler() => World.RegisterReset(() =>
    {
        lock (executeOnMainThreadQueue) executeOnMainThreadQueue.Clear();
        _instance = null;
        PeakQueued = 0;
    });

    /// <summary>Largest queue length seen (soak figure).</summary>
    public static int PeakQueued { get; private set; }

    public static int Queued
    {
        get { lock (executeOnMainThreadQueue) return executeOnMainThreadQueue.Count; }
    }

    public static Handler Instance
    {
        get
        {
            lock (executeOnMainThreadQueue)
            {
                if (_instance is not null && _instance.IsAlive) return _instance;
            }
            // Reached when no handler exists yet or the last one is no longer alive; the new one
            // is published under the lock that readers take.
            var go = new SceneObject(ObjectName);
            var handler = go.AddComponent<Handler>();
            SceneObject.DontDestroyOnLoad(go);
            lock (executeOnMainThreadQueue) _instance = handler;
            return handler;
        }
    }

    public void ExecuteOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (executeOnMainThreadQueue)
        {
            executeOnMainThreadQueue.Enqueue(action);
            if (executeOnMainThreadQueue.Count > PeakQueued) PeakQueued = executeOnMainThreadQueue.Count;
        }
    }

    protected override void OnDestroyed()
    {
        lock (executeOnMainThreadQueue)
        {
            // Clears the field only for the current handler, so a late destroy of an older one
            // can't drop its replacement.
            if (_instance == this) _instance = null;
        }
    }

    protected override void Update()
    {
        // Ticking before the dequeue lets a due callback run in this same frame if the queue was
        // empty; three timers due together then take three frames.
        GHandler.Tick();
        Action? action = null;
        try
        {
            lock (executeOnMainThreadQueue)
            {
                if (executeOnMainThreadQueue.Count > 0)
                    action = executeOnMainThreadQueue.Dequeue();
            }
        }
        catch (Exception ex)
        {
            Logger.Exception(ex, "Handler queue");
        }
        if (action is null) return;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            // The action has already left the queue, so one that throws is logged and not retried.
            Logger.Exception(ex, "Handler action");
        }
    }
}
