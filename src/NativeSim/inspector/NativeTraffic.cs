namespace Tiltride.NativeSim;

/// <summary>
/// The last native calls and the messages that answered them, newest last, for the inspector and for tests
/// that check call shapes. Written from any thread; long texts are cut so a huge argument cannot fill memory.
/// </summary>
public sealed class NativeTraffic
{
    public const int Capacity = 256;
    public const int MaxTextLength = 400;

    private readonly object _gate = new();
    private readonly NativeTrafficEntry[] _ring = new NativeTrafficEntry[Capacity];
    private long _serial;
    private readonly Func<float> _time;

    public NativeTraffic(Func<float>? time = null) => _time = time ?? (() => 0f);

    /// <summary>Entries written so far (older ones are forgotten past <see cref="Capacity"/>).</summary>
    public long Count
    {
        get { lock (_gate) return _serial; }
    }

    public void Call(string javaClass, string method, object?[] args) => Add(false, Describe(javaClass, method, args));

    public void Answer(string objectName, string method, string argument) => Add(true, $"{objectName}.{method}({Cut(argument)})");

    public void Note(string text) => Add(true, text);

    /// <summary>The newest entries, oldest first (at most <paramref name="max"/>).</summary>
    public List<NativeTrafficEntry> Last(int max)
    {
        lock (_gate)
        {
            var n = (int)Math.Min(Math.Min(max, Capacity), _serial);
            var list = new List<NativeTrafficEntry>(n);
            for (var s = _serial - n; s < _serial; s++) list.Add(_ring[s % Capacity]);
            return list;
        }
    }

    /// <summary>Every call text kept, oldest first (for tests: "Class.method(args)").</summary>
    public List<string> Calls() => Last(Capacity).Where(e => !e.IsAnswer).Select(e => e.Text).ToList();

    public List<string> Answers() => Last(Capacity).Where(e => e.IsAnswer).Select(e => e.Text).ToList();

    private void Add(bool answer, string text)
    {
        float t;
        try { t = _time(); }
        catch (InvalidOperationException) { t = 0f; }
        lock (_gate)
        {
            _ring[_serial % Capacity] = new NativeTrafficEntry(_serial, t, answer, text);
            _serial++;
        }
    }

    internal static string Describe(string javaClass, string method, object?[] args)
    {
        var shortName = javaClass[(javaClass.LastIndexOf('.') + 1)..];
        return $"{shortName}.{method}({string.Join(", ", args.Select(Show))})";
    }

    private static string Show(object? a) => a switch
    {
        null => "null",
        string s => '"' + Cut(s) + '"',
        bool b => b ? "true" : "false",
        Array arr => "[" + string.Join(", ", arr.Cast<object?>().Take(8).Select(Show)) + (arr.Length > 8 ? ", …" : "") + "]",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => a.ToString() ?? "?",
    };

    private static string Cut(string s) => s.Length <= MaxTextLength ? s : s[..MaxTextLength] + "…";
}
