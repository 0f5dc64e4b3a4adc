using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// Runs the ad service's delayed answers on the engine's real-time clock, so a stepped world steps the
/// simulated networks too. Lives on "AdService__sim", kept across scene loads.
/// </summary>
public sealed class AdServiceTicker : Behaviour
{
    public const string ObjectName = "AdService__sim";

    private readonly List<(float Due, Action Run)> _pending = new();
    private readonly List<Action> _due = new();

    /// <summary>Largest number of answers waiting at once (soak figure).</summary>
    public int peakPending { get; private set; }

    public int pending => _pending.Count;

    protected override void OnCreated() => SceneObject.DontDestroyOnLoad(sceneObject);

    public void After(float seconds, Action run)
    {
        _pending.Add((Time.realtimeSinceStartup + Math.Max(0f, seconds), run));
        if (_pending.Count > peakPending) peakPending = _pending.Count;
    }

    protected override void Update()
    {
        if (_pending.Count == 0) return;
        var now = Time.realtimeSinceStartup;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due > now) continue;
            _due.Add(_pending[i].Run);
            _pending.RemoveAt(i--);
        }
        foreach (var run in _due)
        {
            try
            {
                run();
            }
            catch (Exception ex)
            {
                Logger.Exception(ex, "ad service answer");
            }
        }
        _due.Clear();
    }
}
