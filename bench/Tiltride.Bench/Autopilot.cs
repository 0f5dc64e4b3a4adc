namespace Tiltride.Bench;

/// <summary>
/// A simple rider for measurement. The steering one holds the throttle and looks at the cars ahead the way
/// a player does (where each is, how fast it comes closer, whether it blinks or is already changing lane),
/// picks the nearest line across the road that stays clear of them, preferring one that brushes past the
/// next car inside the near-miss reach, and tilts towards it; when every line is blocked it brakes below the
/// fatal speed. The other never steers or brakes and keeps its line with the throttle held.
/// </summary>
internal sealed class Autopilot
{
    // Space kept beyond touching: less than half the near-miss band, or brushing past would count as hitting.
    private const float SafetyMargin = 0.08f;
    private const float LookAhead = 110f;
    private const int MaxCars = 96;
    private const int MaxCandidates = 256;
    private const int Samples = 4;
    // Seconds ahead within which a collision rules a line out.
    private const float SafetyHorizon = 3f;

    private readonly bool _steers;
    private readonly float[] _candidates = new float[MaxCandidates];
    private readonly CarView[] _cars = new CarView[MaxCars];
    private readonly Dictionary<NpcCar, float> _lastX = new();
    private readonly Dictionary<NpcCar, float> _seenX = new();
    private float _target;
    private bool _hasTarget;

    public Autopilot(bool steers) => _steers = steers;

    /// <summary>Tilt for the coming frame.</summary>
    public float tilt { get; private set; }

    /// <summary>The line across the road the autopilot is heading for.</summary>
    public float target => _target;

    /// <summary>True while the autopilot wants the brake instead of the throttle.</summary>
    public bool brake { get; private set; }

    /// <summary>What the autopilot expects of one car while the rider passes it.</summary>
    private struct CarView
    {
        public float X;          // x now
        public float Goal;       // where it is heading (its lane, or the lane it blinks towards)
        public float Start;      // seconds until it starts moving towards the goal (0: already moving)
        public float Remaining;  // seconds of the move left once started
        public float TIn, TOut;  // seconds until the rider's box first and last overlaps it along the road
    }

    /// <summary>Looks at the road and decides the tilt and pedals for the coming frame.</summary>
    public void Decide(PlayerControl rider, NpcManager? traffic)
    {
        tilt = 0f;
        brake = false;
        if (!_steers || rider.isDead) return;
        var p = rider.transform.position;
        var count = SeeCars(rider, traffic, p);
        var reach = CarReach(traffic);
        var lateral = 0.5f * MathF.Max(rider.curSpeed, rider.rotateSpeed2) * 0.95f;
        // The wall is touched from 0.1 short of the edge, and at speed it kills.
        var edge = rider.sidePos - 0.3f;
        var touch = CarHalfWidth + RaceTuning.RiderHalfWidth;
        var pass = touch + 0.5f * (reach - touch);

        var n = 0;
        Add(ref n, p.X, edge);
        if (_hasTarget) Add(ref n, _target, edge);
        if (traffic is not null)
        {
            foreach (var lane in traffic.Carposx)
            {
                Add(ref n, lane, edge);
                Add(ref n, lane + 0.5f * RaceTuning.LaneWidth, edge);
                Add(ref n, lane - 0.5f * RaceTuning.LaneWidth, edge);
            }
        }
        for (var i = 0; i < count; i++)
        {
            ref var c = ref _cars[i];
            if (c.TIn > 6f) continue;
            var clear = touch + SafetyMargin + 0.15f;
            Add(ref n, c.X - clear, edge);
            Add(ref n, c.X + clear, edge);
            Add(ref n, c.Goal - clear, edge);
            Add(ref n, c.Goal + clear, edge);
            if (reach > touch + 0.1f)
            {
                Add(ref n, c.X - pass, edge);
                Add(ref n, c.X + pass, edge);
            }
        }

        var best = p.X;
        var bestScore = float.NegativeInfinity;
        var bestHit = float.PositiveInfinity;
        for (var k = 0; k < n; k++)
        {
            var x = _candidates[k];
            var score = Score(x, p.X, lateral, touch, reach, count, out var hit);
            if (_hasTarget && MathF.Abs(x - _target) < 0.05f) score += 0.3f;
            if (score > bestScore)
            {
                bestScore = score;
                best = x;
                bestHit = hit;
            }
        }
        _target = best;
        _hasTarget = true;
        // Boxed in: better to meet the car below the fatal speed than at it.
        brake = bestHit < 1.5f && rider.speed >= rider.DeadSpeed - 1f;

        // Proportional steering: the bike's sideways speed follows the tilt, so this settles without overshoot.
        tilt = Math.Clamp((best - p.X) * 0.35f, -0.45f, 0.45f);
    }

    private void Add(ref int n, float x, float edge)
    {
        if (n >= MaxCandidates) return;
        _candidates[n++] = Math.Clamp(x, -edge, edge);
    }

    /// <summary>Higher is better: clear of every car (or the first collision as late as possible), a near miss, little travel.</summary>
    private float Score(float x, float x0, float lateral, float touch, float reach, int count, out float firstHit)
    {
        firstHit = float.PositiveInfinity;
        var passBonus = 0f;
        var softHits = 0f;
        var limit = touch + SafetyMargin;
        for (var i = 0; i < count; i++)
        {
            ref var c = ref _cars[i];
            var t0 = MathF.Max(c.TIn, 0f);
            var t1 = MathF.Max(c.TOut, 0f);
            var hit = false;
            var lastSide = 0;
            for (var s = 0; s <= Samples && !hit; s++)
            {
                var t = t0 + (t1 - t0) * s / Samples;
                var d = At(x0, x, lateral, t) - CarX(c, t);
                var side = MathF.Sign(d);
                hit = MathF.Abs(d) < limit || (lastSide != 0 && side != lastSide);
                lastSide = side;
            }
            if (hit)
            {
                // Far-off cars only nudge the choice: there is time to get out of their way later.
                if (c.TIn < SafetyHorizon) firstHit = MathF.Min(firstHit, c.TIn);
                else softHits += 1f;
                continue;
            }
            // Every car brushed past inside the reach is a near miss; sooner ones count more (they are surer).
            if (c.TOut > 0f)
            {
                var tm = 0.5f * (t0 + t1);
                var gap = MathF.Abs(At(x0, x, lateral, tm) - CarX(c, tm));
                if (gap < reach - 0.03f && gap > touch + SafetyMargin) passBonus += 3f / (1f + 1.2f * t0);
            }
        }
        var score = -0.02f * MathF.Abs(x - x0) + passBonus - softHits;
        if (firstHit < float.PositiveInfinity) score -= 1000f - 100f * MathF.Min(firstHit, 9f);
        return score;
    }

    /// <summary>Where the rider is after <paramref name="t"/> seconds heading for <paramref name="x"/> at a steady sideways speed.</summary>
    private static float At(float x0, float x, float lateral, float t)
    {
        var step = lateral * t;
        return x0 + Math.Clamp(x - x0, -step, step);
    }

    /// <summary>Where a car is after <paramref name="t"/> seconds: lane changes ease out, fast at first.</summary>
    private static float CarX(in CarView c, float t)
    {
        if (t <= c.Start || c.Remaining <= 0f) return t <= c.Start ? c.X : c.Goal;
        var u = (t - c.Start) / c.Remaining;
        if (u >= 1f) return c.Goal;
        var left = (1f - u) * (1f - u);
        return c.Goal + (c.X - c.Goal) * left;
    }

    private int SeeCars(PlayerControl rider, NpcManager? traffic, System.Numerics.Vector3 p)
    {
        _seenX.Clear();
        if (traffic is null) return 0;
        var lanes = traffic.Carposx;
        var count = 0;
        var halfLength = 0.5f * (RaceTuning.CarColliderSize.Z + RaceTuning.RiderColliderSize.Z);
        foreach (var car in traffic.NPCInScene)
        {
            var q = car.transform.position;
            _seenX[car] = q.X;
            if (count >= MaxCars) continue;
            var dz = q.Z - p.Z;
            if (dz < -halfLength || dz > LookAhead) continue;
            var closing = MathF.Max(rider.speed - car.forwardSpeed, 0.5f);
            ref var v = ref _cars[count++];
            v.X = q.X;
            v.TIn = (dz - halfLength) / closing;
            v.TOut = (dz + halfLength) / closing;
            v.Goal = q.X;
            v.Start = 0f;
            v.Remaining = 0f;
            var goal = car.roadId >= 0 && car.roadId < lanes.Length ? lanes[car.roadId] : q.X;
            if (MathF.Abs(goal - q.X) > 0.02f)
            {
                // Changing lane: the time left follows from how fast it moves now (an ease-out slows linearly).
                v.Goal = goal;
                var speedX = _lastX.TryGetValue(car, out var before) ? MathF.Abs(q.X - before) * 60f : 0f;
                v.Remaining = speedX > 0.05f ? MathF.Min(2f * MathF.Abs(goal - q.X) / speedX, NpcCar.LaneChangeTime) : NpcCar.LaneChangeTime;
            }
            else if (car.Keychange == 0 && dz > car.laneChangeNear)
            {
                // A blinking car pulls over once the rider is within its lane-change distance.
                var left = car.LeftLight is { } l && l.activeSelf;
                var right = car.RightLight is { } r && r.activeSelf;
                var to = left && car.roadId > 0 ? car.roadId - 1 : right && car.roadId < lanes.Length - 1 ? car.roadId + 1 : -1;
                if (to >= 0)
                {
                    v.Goal = lanes[to];
                    v.Start = MathF.Max(0f, (dz - car.laneChangeFar) / closing);
                    v.Remaining = NpcCar.LaneChangeTime;
                }
            }
        }
        _lastX.Clear();
        foreach (var (car, x) in _seenX) _lastX[car] = x;
        return count;
    }

    private static float CarHalfWidth => 0.5f * RaceTuning.CarColliderSize.X;

    private static float CarReach(NpcManager? traffic) =>
        traffic is not null && traffic.NPCInScene.Count > 0 ? traffic.NPCInScene[0].nearMissDistance : RaceTuning.NearMissDistance;
}
