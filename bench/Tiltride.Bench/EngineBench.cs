/*
 * Steps a world full of moving, tweened and colliding objects in a tight loop and prints what a
 * frame costs. Run reads the options, creates the world, has Build fill it, steps the warm-up
 * frames, collects garbage and then times each further frame on its own. Build is handed no world,
 * so it is called once the world exists. Each Mover keeps its own contact count, and Run adds
 * these up after the timing.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Bench;

/// <summary>
/// The engine's frame loop under a race-like load: every object has a behaviour doing a little maths in its
/// per-frame call, a box collider and a looping tween; every fourth carries a body so overlapping pairs
/// produce contacts. Reports bytes allocated per frame and the median and 99th-percentile frame time.
/// </summary>
public static class EngineBench
{
    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// Seconds run so far plus a start offset from Build, so neighbours move out of step.
        /// </summary>
        public float phase;
        public int contacts;

        protected internal override void Update()
        {
            phase += Time.deltaTime;
            var p = transform.localPosition;
            // The per-frame sine adds up to a swing: at 60 frames a second it is about 1.2 wide
            // (0.02 * 60 / 2 to each side of its middle), more than the 0.9 spacing, so contacts
            // keep changing.
            p.X += MathF.Sin(phase * 2f) * 0.02f;
            transform.localPosition = p;
            transform.Rotate(new Vector3(0f, 30f * Time.deltaTime, 0f));
        }

        protected internal override void OnContactEnter(Collider other) => contacts++;
    }

    public static int Run(string[] args)
    {
        int objects, frames, warmup;
        try
        {
            objects = BenchOptions.Int(args, "--objects", 200);
            frames = BenchOptions.Int(args, "--frames", 5000);
            warmup = BenchOptions.Int(args, "--warmup", 600, min: 0);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }

        Logger.Quiet = true;
        using var world = new World(seed: 1);
        var movers = Build(objects);
        const float dt = 1f / 60f;

        for (var i = 0; i < warmup; i++) world.Step(dt);
        // The second collection frees what the finalizers of the first one released, so less
        // leftover garbage is collected during the timed frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Allocated before the byte counter is read; inside the count, its 8 bytes per entry would
        // add 8 bytes to every frame's figure.
        var ticks = new long[frames];
        var gcBefore = GC.CollectionCount(0);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step(dt);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var collections = GC.CollectionCount(0) - gcBefore;

        var ms = new double[frames];
        for (var i = 0; i < frames; i++) ms[i] = ticks[i] * 1000.0 / Stopwatch.Frequency;
        // Quantile expects ascending samples: with 5000 frames the p99 is entry 4949.
        Array.Sort(ms);
        var contacts = 0;
        foreach (var m in movers) contacts += m.contacts;

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"engine objects: {objects} ({(objects + 3) / 4} with bodies)");
        Console.WriteLine($"engine frames: {frames} after {warmup} warm-up");
        Console.WriteLine(string.Create(inv, $"engine allocated bytes/frame: {(double)allocated / frames:F1}"));
        Console.WriteLine($"engine gen0 collections: {collections}");
        Console.WriteLine(string.Create(inv, $"engine frame ms median: {BenchOptions.Quantile(ms, 0.5):F4}"));
        Console.WriteLine(string.Create(inv, $"engine frame ms p99: {BenchOptions.Quantile(ms, 0.99):F4}"));
        Console.WriteLine($"engine contact enters: {contacts} (pairs now {world.physics.ContactCount})");
        return 0;
    }

    private static List<Mover> Build(int count)
    {
        var movers = new List<Mover>(count);
        // The smallest square grid that holds them: 200 objects give 15 columns, and the last one
        // lands in column 4 of row 13.
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (var i = 0; i < count; i++)
        {
            var go = new SceneObject("bench" + i.ToString(CultureInfo.InvariantCulture));
            // 0.9 apart with unit boxes: neighbours overlap a little and drift in and out of contact.
            go.transform.localPosition = new Vector3(i % side * 0.9f, 0f, i / side * 0.9f);
            var mover = go.AddComponent<Mover>();
            mover.phase = i * 0.37f;
            go.AddComponent<BoxCollider>();
            if (i % 4 == 0) go.AddComponent<Rigidbody>();
            // Three heights and five durations keep the tweens apart, and endless loops keep the
            // load the same to the last frame.
            Tweens.LocalMoveY(go.transform, 0.5f + i % 3 * 0.25f, 1f + i % 5 * 0.2f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad);
            movers.Add(mover);
        }
        return movers;
    }
}
