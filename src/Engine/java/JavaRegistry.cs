using System.Diagnostics.CodeAnalysis;

namespace Tiltride.Engine;

/// <summary>
/// The Java classes the native side provides, by full name. Registration happens at start; lookups are
/// lock-free (a copied table is swapped in on every change), so any thread may call into the bridge.
/// </summary>
public sealed class JavaRegistry
{
    private readonly object _writeGate = new();
    private volatile Dictionary<string, INativeJavaClass> _classes = new(StringComparer.Ordinal);
    private volatile INativeJavaObject? _currentActivity;

    /// <summary>Adds or replaces the class registered under <see cref="INativeJavaClass.Name"/>.</summary>
    public void Register(INativeJavaClass impl)
    {
        ArgumentNullException.ThrowIfNull(impl);
        if (string.IsNullOrEmpty(impl.Name)) throw new ArgumentException("A Java class needs a name.", nameof(impl));
        lock (_writeGate)
        {
            var next = new Dictionary<string, INativeJavaClass>(_classes, StringComparer.Ordinal) { [impl.Name] = impl };
            _classes = next;
        }
    }

    public bool TryGet(string name, [NotNullWhen(true)] out INativeJavaClass? impl)
    {
        impl = null;
        return name is not null && _classes.TryGetValue(name, out impl);
    }

    /// <summary>Full names of every registered class (a snapshot).</summary>
    public IReadOnlyCollection<string> Names => _classes.Keys;

    /// <summary>Forgets every class and the current activity (editor mode has none).</summary>
    public void Clear()
    {
        lock (_writeGate)
            _classes = new Dictionary<string, INativeJavaClass>(StringComparer.Ordinal);
        _currentActivity = null;
    }

    /// <summary>
    /// The activity the game runs in, set by the native side; its methods (getPackageName, getResources…)
    /// are answered by whoever implements it. Game code reaches it through <see cref="JavaClass.GetCurrentActivity"/>.
    /// </summary>
    public INativeJavaObject? CurrentActivity
    {
        get => _currentActivity;
        set => _currentActivity = value;
    }
}
