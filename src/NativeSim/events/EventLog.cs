using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tiltride.Engine;

namespace Tiltride.NativeSim;

/// <summary>
/// "events.jsonl" in the data root: every analytics, structured-log, app-log and payment record the phone
/// receives, one JSON object per line with "time", "class", "method" and "fields". Callers only queue the
/// record (a few microseconds, any thread); one writer thread appends each line whole and flushes it to the
/// system before taking the next, so a killed game loses at most the line being written and what was still
/// queued in that instant (<see cref="JsonLinesFile"/> closes a line cut short before the next one starts).
/// </summary>
public sealed class EventLog : IDisposable
{
    public const string FileName = "events.jsonl";

    /// <summary>Longest text kept of one field; a longer one is cut and marked, so one hostile value cannot make a huge line.</summary>
    public const int MaxTextLength = 16 * 1024;

    private static readonly JsonWriterOptions LineOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Func<string> _folder;
    private readonly Func<DateTime> _clock;
    private readonly ConcurrentQueue<EventRecord> _queue = new();
    private readonly SemaphoreSlim _signal = new(0);
    private readonly ManualResetEventSlim _idle = new(true);
    private readonly Thread? _thread;
    private readonly ArrayBufferWriter<byte> _line = new(512);
    private readonly object _writeGate = new();
    private volatile bool _stopping;
    private int _queued;

    /// <param name="folder">The data root, asked at every write so it follows the running app.</param>
    /// <param name="clock">Time stamp of each record; UTC now when left out.</param>
    /// <param name="writerThread">False writes on the caller's thread (a tool or a test that reads at once).</param>
    public EventLog(Func<string> folder, Func<DateTime>? clock = null, bool writerThread = true)
    {
        _folder = folder ?? throw new ArgumentNullException(nameof(folder));
        _clock = clock ?? (() => DateTime.UtcNow);
        if (!writerThread) return;
        _thread = new Thread(Run) { IsBackground = true, Name = "phone-events" };
        _thread.Start();
    }

    /// <summary>Where the lines go now.</summary>
    public string PathNow => System.IO.Path.Combine(_folder(), FileName);

    /// <summary>Records written since start (for the inspector).</summary>
    public long Written { get; private set; }

    /// <summary>Queues one record, time-stamped now. Never throws for a bad value: it is written as its text.</summary>
    public void Add(string javaClass, string method, params KeyValuePair<string, object?>[] fields) =>
        Add(new EventRecord(_clock(), javaClass, method, fields));

    public void Add(EventRecord record)
    {
        if (_thread is null)
        {
            lock (_writeGate) Write(record);
            return;
        }
        if (_stopping) return;
        if (Interlocked.Increment(ref _queued) == 1) _idle.Reset();
        _queue.Enqueue(record);
        _signal.Release();
    }

    /// <summary>Waits until every queued record is in the file (at most <paramref name="timeoutMs"/>); true when it is.</summary>
    public bool Flush(int timeoutMs = 5000) => _thread is null || _idle.Wait(timeoutMs);

    private void Run()
    {
        while (true)
        {
            _signal.Wait();
            if (!_queue.TryDequeue(out var record))
            {
                if (_stopping) return;
                continue;
            }
            lock (_writeGate) Write(record);
            if (Interlocked.Decrement(ref _queued) == 0) _idle.Set();
        }
    }

    private void Write(EventRecord record)
    {
        try
        {
            _line.ResetWrittenCount();
            using (var w = new Utf8JsonWriter(_line, LineOptions))
                WriteJson(w, record);
            // One write straight to the system per line (no buffer of ours), shared with every other writer
            // of this process, so lines never interleave.
            JsonLinesFile.Append(PathNow, Encoding.UTF8.GetString(_line.WrittenSpan));
            Written++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Logger.Warning($"{FileName}: a {record.Class}.{record.Method} record was dropped: {ex.Message}");
        }
    }

    /// <summary>The record as one compact JSON object (no line break).</summary>
    public static string Line(EventRecord record)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, LineOptions))
            WriteJson(w, record);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteJson(Utf8JsonWriter w, EventRecord r)
    {
        w.WriteStartObject();
        w.WriteString("time", r.Time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
        w.WriteString("class", r.Class);
        w.WriteString("method", r.Method);
        w.WriteStartObject("fields");
        foreach (var (name, value) in r.Fields ?? [])
        {
            w.WritePropertyName(name ?? "");
            WriteValue(w, value);
        }
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s.Length <= MaxTextLength ? s : string.Concat(s.AsSpan(0, MaxTextLength), "…[cut]")); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case string[] list:
                w.WriteStartArray();
                foreach (var s in list) w.WriteStringValue(s);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    public void Dispose()
    {
        if (_thread is not null)
        {
            Flush(2000);
            _stopping = true;
            _signal.Release();
            _thread.Join(2000);
        }
        _signal.Dispose();
        _idle.Dispose();
    }
}
