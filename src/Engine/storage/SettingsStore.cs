using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Tiltride.Engine;

/// <summary>
/// Key-value store of ints, floats and strings. Changes stay in memory until <see cref="Save"/>, which writes
/// the whole store through <see cref="SafeFile"/>. Loading never throws: a damaged file falls back to its backup,
/// then to an empty store. Used from the main thread; <see cref="Save"/> may also run on a timer thread.
/// </summary>
public sealed class SettingsStore
{
    // Payload: u8 format, varint count, then per entry u8 kind, key, value (int32 / float bits / string);
    // strings are a varint byte length plus UTF-8. Floats go as raw bits so every value round-trips exactly.
    private const byte PayloadFormat = 1;

    /// <summary>
    /// Largest payload the store reads or writes (8 MiB, far above any real settings). A file declaring more is
    /// refused from its header before anything is allocated; a store grown past it is not saved.
    /// </summary>
    public const int MaxPayloadBytes = 8 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly object _gate = new();
    private readonly object _saveGate = new();
    private Dictionary<string, SettingsEntry> _values = new(StringComparer.Ordinal);
    private long _changeCount;
    private long _savedChangeCount;
    // Set when the store file or its backup could not be read at start: saving would push it out.
    private readonly bool _saveBlocked;
    private bool _saveBlockedLogged;

    /// <summary>A memory-only store: <see cref="Save"/> writes nothing.</summary>
    public SettingsStore()
    {
    }

    /// <summary>Opens the store kept in <paramref name="filePath"/>, loading what is there.</summary>
    public SettingsStore(string filePath)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        FilePath = filePath;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (!string.IsNullOrEmpty(dir))
                SafeFile.RemoveStaleTemps(dir);
        }
        catch (Exception ex)
        {
            Logger.Warning($"settings path '{filePath}' is unusable: {ex.Message}");
        }

        // Decoding is the acceptance test, so a file with a good checksum but unreadable content still
        // falls back to the backup in the same single warning.
        Dictionary<string, SettingsEntry>? loaded = null;
        SafeFile.ReadVerified(filePath, payload =>
        {
            var candidate = new Dictionary<string, SettingsEntry>(StringComparer.Ordinal);
            if (!TryDecode(payload, candidate))
                return false;
            loaded = candidate;
            return true;
        }, MaxPayloadBytes, out _saveBlocked);
        if (loaded is not null)
            _values = loaded;
    }

    /// <summary>The backing file, or null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>True when memory holds changes that the file does not.</summary>
    public bool IsDirty
    {
        get { lock (_gate) return _changeCount != _savedChangeCount; }
    }

    /// <summary>All entries, sorted by key (ordinal); a snapshot.</summary>
    public IEnumerable<SettingsEntry> Entries
    {
        get
        {
            SettingsEntry[] list;
            lock (_gate)
                list = SortedSnapshot();
            return list;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var e) && e.Kind == SettingsValueKind.Int ? e.IntValue : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var e) && e.Kind == SettingsValueKind.Float ? e.FloatValue : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
            return _values.TryGetValue(key, out var e) && e.Kind == SettingsValueKind.String ? e.StringValue ?? string.Empty : defaultValue;
    }

    public void SetInt(string key, int value) => Put(new SettingsEntry(key, SettingsValueKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Put(new SettingsEntry(key, SettingsValueKind.Float, 0, value, null));

    public void SetString(string key, string value) => Put(new SettingsEntry(key, SettingsValueKind.String, 0, 0f, value ?? string.Empty));

    public bool HasKey(string key)
    {
        lock (_gate)
            return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key))
                _changeCount++;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0)
                return;
            _values.Clear();
            _changeCount++;
        }
    }

    /// <summary>
    /// Writes the whole store to its file atomically. A failure is logged and the memory state kept (still dirty),
    /// so a later save can try again. A store whose file could not be read when it opened (locked, no access)
    /// never writes, so the progress in that file survives until a later start can read it; that is logged once.
    /// </summary>
    public void Save()
    {
        lock (_saveGate)
        {
            if (_saveBlocked && FilePath is not null)
            {
                if (!_saveBlockedLogged)
                {
                    _saveBlockedLogged = true;
                    Logger.Error($"settings not saved to '{FilePath}': it could not be read when the game started and is kept as it is until a restart can read it");
                }
                return;
            }
            byte[] payload;
            long change;
            lock (_gate)
            {
                change = _changeCount;
                if (FilePath is null)
                {
                    _savedChangeCount = change;
                    return;
                }
                payload = Encode(SortedSnapshot());
            }
            if (payload.Length > MaxPayloadBytes)
            {
                // Written, it would be refused at the next start and the player's settings with it.
                Logger.Error($"settings not saved to '{FilePath}': {payload.Length} bytes, more than the {MaxPayloadBytes} a store may hold");
                return;
            }

            // The disk write runs outside the data lock so the main thread is not held up by a timer save.
            try
            {
                SafeFile.WriteAtomic(FilePath, payload);
            }
            catch (Exception ex)
            {
                Logger.Error($"settings could not be saved to '{FilePath}': {ex.GetType().Name}: {ex.Message}");
                return;
            }

            lock (_gate)
                _savedChangeCount = change;
        }
    }

    private void Put(SettingsEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry.Key);
        lock (_gate)
        {
            if (_values.TryGetValue(entry.Key, out var old) && SameValue(old, entry))
                return;
            _values[entry.Key] = entry;
            _changeCount++;
        }
    }

    // Bitwise float comparison so NaN payloads and -0 count as changes like any other value.
    private static bool SameValue(in SettingsEntry a, in SettingsEntry b) =>
        a.Kind == b.Kind && a.Kind switch
        {
            SettingsValueKind.Int => a.IntValue == b.IntValue,
            SettingsValueKind.Float => BitConverter.SingleToInt32Bits(a.FloatValue) == BitConverter.SingleToInt32Bits(b.FloatValue),
            _ => string.Equals(a.StringValue, b.StringValue, StringComparison.Ordinal),
        };

    private SettingsEntry[] SortedSnapshot()
    {
        var list = new SettingsEntry[_values.Count];
        _values.Values.CopyTo(list, 0);
        Array.Sort(list, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    private static byte[] Encode(SettingsEntry[] entries)
    {
        var w = new ArrayBufferWriter<byte>(256);
        w.Write([PayloadFormat]);
        WriteVarint(w, (uint)entries.Length);
        foreach (var e in entries)
        {
            w.Write([(byte)e.Kind]);
            WriteString(w, e.Key);
            switch (e.Kind)
            {
                case SettingsValueKind.Int:
                    BinaryPrimitives.WriteInt32LittleEndian(w.GetSpan(4), e.IntValue);
                    w.Advance(4);
                    break;
                case SettingsValueKind.Float:
                    BinaryPrimitives.WriteInt32LittleEndian(w.GetSpan(4), BitConverter.SingleToInt32Bits(e.FloatValue));
                    w.Advance(4);
                    break;
                default:
                    WriteString(w, e.StringValue ?? string.Empty);
                    break;
            }
        }
        return w.WrittenSpan.ToArray();
    }

    private static void WriteString(ArrayBufferWriter<byte> w, string s)
    {
        var count = Encoding.UTF8.GetByteCount(s);
        WriteVarint(w, (uint)count);
        Encoding.UTF8.GetBytes(s, w.GetSpan(count));
        w.Advance(count);
    }

    private static void WriteVarint(ArrayBufferWriter<byte> w, uint value)
    {
        var span = w.GetSpan(5);
        var i = 0;
        while (value >= 0x80)
        {
            span[i++] = (byte)(value | 0x80);
            value >>= 7;
        }
        span[i++] = (byte)value;
        w.Advance(i);
    }

    /// <summary>Strict decode: any inconsistency rejects the whole payload rather than loading half of it.</summary>
    private static bool TryDecode(ReadOnlySpan<byte> data, Dictionary<string, SettingsEntry> into)
    {
        var pos = 0;
        if (data.IsEmpty || data[pos++] != PayloadFormat)
            return false;
        // Every entry takes at least two bytes, which bounds a hostile count.
        if (!TryReadVarint(data, ref pos, out var count) || count > (uint)(data.Length - pos))
            return false;
        for (uint n = 0; n < count; n++)
        {
            if (pos >= data.Length)
                return false;
            var kind = (SettingsValueKind)data[pos++];
            if (!TryReadString(data, ref pos, out var key))
                return false;
            SettingsEntry entry;
            switch (kind)
            {
                case SettingsValueKind.Int when pos + 4 <= data.Length:
                    entry = new SettingsEntry(key, kind, BinaryPrimitives.ReadInt32LittleEndian(data[pos..]), 0f, null);
                    pos += 4;
                    break;
                case SettingsValueKind.Float when pos + 4 <= data.Length:
                    entry = new SettingsEntry(key, kind, 0, BitConverter.Int32BitsToSingle(BinaryPrimitives.ReadInt32LittleEndian(data[pos..])), null);
                    pos += 4;
                    break;
                case SettingsValueKind.String when TryReadString(data, ref pos, out var text):
                    entry = new SettingsEntry(key, kind, 0, 0f, text);
                    break;
                default:
                    return false;
            }
            if (!into.TryAdd(key, entry))
                return false;
        }
        return pos == data.Length;
    }

    private static bool TryReadString(ReadOnlySpan<byte> data, ref int pos, out string value)
    {
        value = string.Empty;
        if (!TryReadVarint(data, ref pos, out var len) || len > (uint)(data.Length - pos))
            return false;
        try
        {
            value = StrictUtf8.GetString(data.Slice(pos, (int)len));
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        pos += (int)len;
        return true;
    }

    private static bool TryReadVarint(ReadOnlySpan<byte> data, ref int pos, out uint value)
    {
        value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            if (pos >= data.Length)
                return false;
            var b = data[pos++];
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
                return true;
        }
        return false;
    }
}
