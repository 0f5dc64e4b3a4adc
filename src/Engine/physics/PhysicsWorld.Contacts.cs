/*
 * Finds which colliders overlap in a physics step and tells the behaviours on their objects. Step
 * snapshots the participating colliders as proxies, FindPairs sweeps them along one axis and puts
 * overlapping pairs into _current, and comparing that set with _previous decides between enter,
 * stay and exit. Pairs are remembered as keys built from slot numbers, so a slot must keep its
 * collider until the exits have been buffered. The proxy, event and set storage is reused from
 * step to step.
 */
using System.Numerics;

namespace Tiltride.Engine;

public sealed partial class PhysicsWorld
{
    private enum ContactKind : byte { Enter, Stay, Exit }

    private struct Proxy
    {
        /// <summary>
        /// Read once per step, so the whole sweep works on one set of boxes even though GetWorldBox
        /// follows the live transform.
        /// </summary>
        public Collider collider;
        public int slot;
        public OrientedBox box;
        public Vector3 min, max;
        public Rigidbody? body;
    }

    private struct ContactEvent
    {
        public ContactKind kind;
        public Collider a, b;
        /// <summary>
        /// Set only when the rigidbody sits on an ancestor of the collider's object; null
        /// otherwise, which keeps one object from hearing the same contact twice.
        /// </summary>
        public SceneObject? bodyA, bodyB;
    }

    private Proxy[] _proxies = new Proxy[64];
    private float[] _sweepKeys = new float[64];
    private int[] _sweepOrder = new int[64];
    /// <summary>
    /// Between steps _previous holds the finished pairs and _current is empty; Step swaps the two
    /// instead of allocating new sets.
    /// </summary>
    private HashSet<long> _previous = new(256);
    private HashSet<long> _current = new(256);
    private ContactEvent[] _events = new ContactEvent[64];
    private int _eventCount;

    /// <summary>Pairs in contact after the last step.</summary>
    public int ContactCount => _previous.Count;

    /// <summary>
    /// Finds the overlapping pairs, compares them with the last step's and raises exit, then enter and stay,
    /// on the behaviours of both objects. Events are collected first and raised after, so every handler sees
    /// the same finished step; what handlers change shows in the next step.
    /// </summary>
    internal void Step()
    {
        var n = GatherProxies();
        FindPairs(n);

        _eventCount = 0;
        // Exits are buffered ahead of enters and stays, and delivery follows buffer order, so a
        // behaviour leaving one collider and reaching another hears the exit first.
        foreach (var key in _previous)
            if (!_current.Contains(key)) Buffer(ContactKind.Exit, key);
        foreach (var key in _current)
            Buffer(_previous.Contains(key) ? ContactKind.Stay : ContactKind.Enter, key);
        (_previous, _current) = (_current, _previous);
        // After the swap this is the older set; left uncleared, its pairs would count as contacts
        // in the next step.
        _current.Clear();
        // Must follow the buffering: Buffer looks colliders up by slot, and a removed collider
        // still needs its slot to get its exit.
        ReleaseRemovedSlots();

        for (var i = 0; i < _eventCount; i++)
        {
            ref var e = ref _events[i];
            Deliver(e.a.owner, e.kind, e.b);
            if (e.bodyA is not null) Deliver(e.bodyA, e.kind, e.b);
            Deliver(e.b.owner, e.kind, e.a);
            if (e.bodyB is not null) Deliver(e.bodyB, e.kind, e.a);
            e = default; // drop references so destroyed objects can go
        }
        _eventCount = 0;
    }

    private int GatherProxies()
    {
        var n = 0;
        for (var s = 0; s < _slotHigh; s++)
        {
            var c = _slots[s];
            if (c is null || c.physicsRemoved || !c.Participates) continue;
            // The three arrays share one index range, so they grow together, from 64 to 128 and so
            // on.
            if (n == _proxies.Length)
            {
                Array.Resize(ref _proxies, n * 2);
                Array.Resize(ref _sweepKeys, n * 2);
                Array.Resize(ref _sweepOrder, n * 2);
            }
            ref var p = ref _proxies[n];
            p.collider = c;
            p.slot = s;
            p.box = c.GetWorldBox();
            p.box.GetBounds(out p.min, out p.max);
            p.body = c.attachedRigidbody;
            // Kept per slot rather than in the proxy, because a collider that stopped
            // participating is skipped here, yet its exit still has to reach the body owner noted
            // when it was last gathered.
            _slotBodyOwner[s] = p.body is not null && p.body.owner != c.owner ? p.body.owner : null;
            n++;
        }
        return n;
    }

    private void FindPairs(int n)
    {
        if (n < 2) return;
        var axis = SweepAxis(n);
        for (var i = 0; i < n; i++)
        {
            _sweepKeys[i] = Component(_proxies[i].min, axis);
            _sweepOrder[i] = i;
        }
        // Sorts the keys and carries the proxy indices along, leaving the proxies in place.
        Array.Sort(_sweepKeys, _sweepOrder, 0, n);

        for (var i = 0; i < n; i++)
        {
            ref var a = ref _proxies[_sweepOrder[i]];
            var aEnd = Component(a.max, axis);
            for (var j = i + 1; j < n; j++)
            {
                // Keys ascend, so once one box starts beyond a's end the later ones do too. With a
                // spanning 0 to 4, a key of 5 ends the inner loop, while 4 is still tested.
                if (_sweepKeys[j] > aEnd) break;
                ref var b = ref _proxies[_sweepOrder[j]];
                if (a.body is null && b.body is null) continue;
                // Colliders of one body, or on one object, never make contact with each other.
                if (ReferenceEquals(a.body, b.body) || a.collider.owner == b.collider.owner) continue;
                // The cheap bounds test on the three axes spares most pairs the 15-axis test
                // below.
                if (a.min.X > b.max.X || b.min.X > a.max.X || a.min.Y > b.max.Y || b.min.Y > a.max.Y ||
                    a.min.Z > b.max.Z || b.min.Z > a.max.Z) continue;
                if (!a.box.Overlaps(b.box)) continue;
                _current.Add(PairKey(a.slot, b.slot));
            }
        }
    }

    // Sweep along the axis where the boxes are spread most: the road runs along z, so x would find nothing apart.
    private int SweepAxis(int n)
    {
        Vector3 sum = default, sumSq = default;
        for (var i = 0; i < n; i++)
        {
            var c = (_proxies[i].min + _proxies[i].max) * 0.5f;
            sum += c;
            sumSq += c * c;
        }
        // This is n times the variance, which is enough for comparing axes. Centres at z = 0, 10
        // and 20 give 500 - 900 / 3 = 200, while a shared x gives 0, so z is swept.
        var variance = sumSq - sum * sum / n;
        return variance.X >= variance.Y && variance.X >= variance.Z ? 0 : variance.Y >= variance.Z ? 1 : 2;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// The smaller slot goes in the high half, so the order of the two does not matter: 3 and 7
    /// give 12884901895 either way.
    /// </summary>
    private static long PairKey(int s1, int s2) =>
        s1 < s2 ? ((long)s1 << 32) | (uint)s2 : ((long)s2 << 32) | (uint)s1;

    private void Buffer(ContactKind kind, long key)
    {
        int s1 = (int)(key >> 32), s2 = (int)(key & 0xFFFFFFFF);
        var a = _slots[s1];
        var b = _slots[s2];
        // A pair whose slot has been emptied raises no event.
        if (a is null || b is null) return;
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = new ContactEvent
        {
            kind = kind, a = a, b = b, bodyA = _slotBodyOwner[s1], bodyB = _slotBodyOwner[s2],
        };
    }

    // Only behaviours that are live, active and enabled hear contacts.
    private static void Deliver(SceneObject go, ContactKind kind, Collider other)
    {
        var list = go.components;
        // Count is read again on each pass, since a handler may change the component list while it
        // is being walked.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.hooks.Contacts || !b.enabledCalled || b.destroyed) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.Enter: b.OnContactEnter(other); break;
                    case ContactKind.Stay: b.OnContactStay(other); break;
                    default: b.OnContactExit(other); break;
                }
            }
            catch (Exception ex)
            {
                // Logged and swallowed per behaviour, so one failing handler does not keep the
                // rest from their events.
                Logger.Exception(ex, $"{b.GetType().Name}.OnContact{kind} on {go.name}");
            }
        }
    }
}
