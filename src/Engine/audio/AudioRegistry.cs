namespace Tiltride.Engine;

/// <summary>
/// A world's audio state the backend reads: the active sources, the listener settings and the queue of
/// pending one-shots (a fixed ring: when the backend falls behind, the oldest are dropped).
/// </summary>
internal sealed class AudioRegistry
{
    public const int OneShotCapacity = 64;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, AudioRegistry> Table = new();

    public readonly List<AudioSource> sources = new(32);
    public float listenerVolume = 1f;
    public bool listenerPaused;

    private readonly PendingOneShot[] _ring = new PendingOneShot[OneShotCapacity];
    private int _head;
    private int _count;

    public static AudioRegistry For(World world) => Table.GetValue(world, static _ => new AudioRegistry());

    public int pendingCount => _count;

    public void Enqueue(in PendingOneShot shot)
    {
        if (_count == _ring.Length)
        {
            _ring[_head] = default;
            _head = (_head + 1) % _ring.Length;
            _count--;
        }
        _ring[(_head + _count) % _ring.Length] = shot;
        _count++;
    }

    public bool TryDequeue(out PendingOneShot shot)
    {
        if (_count == 0)
        {
            shot = default;
            return false;
        }
        shot = _ring[_head];
        _ring[_head] = default;
        _head = (_head + 1) % _ring.Length;
        _count--;
        return true;
    }

    /// <summary>Drops the pending one-shots of a source that stopped existing for the listener.</summary>
    public void DropFrom(AudioSource source)
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var s = _ring[(_head + i) % _ring.Length];
            if (!ReferenceEquals(s.source, source)) _ring[(_head + kept++) % _ring.Length] = s;
        }
        for (var i = kept; i < _count; i++) _ring[(_head + i) % _ring.Length] = default;
        _count = kept;
    }
}
