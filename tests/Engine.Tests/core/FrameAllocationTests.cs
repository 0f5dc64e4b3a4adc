/*
 * Fills a world with moving colliders, triggers, endless tweens, routines and a canvas, steps it
 * until warm, then measures the bytes the current thread allocates over another 120 steps. The
 * closing assertions on Mover's counters prove that the measured frames really did the work, so a
 * zero cannot come from an idle world.
 */
using System.Collections;
using System.Numerics;

namespace Tiltride.Engine.Tests.Core;

/// <summary>Once warm, a frame of the loop allocates nothing (no pools, caches or closures made per frame).</summary>
public sealed class FrameAllocationTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;
    public void Dispose() => _test.Dispose();

    private sealed class Mover : Behaviour
    {
        public float phase;
        public int late;
        public int contacts;
        /// <summary>
        /// Swings x between -2 and 2, past the wall at 1.5, so contacts keep beginning and ending.
        /// At 3 radians a second one swing takes about 2.1 seconds, and the 240 steps last 4.
        /// </summary>
        protected internal override void Update() =>
            transform.localPosition = new Vector3(2f * MathF.Sin(Time.time * 3f + phase), 0f, transform.localPosition.Z);
        protected internal override void LateUpdate() => late++;
        protected internal override void OnContactEnter(Collider other) => contacts++;
        protected internal override void OnContactExit(Collider other) => contacts++;
        public IEnumerator Tick()
        {
            while (true) yield return null;
        }
    }

    [Fact]
    public void A_warm_frame_with_behaviours_colliders_tweens_routines_and_a_canvas_allocates_nothing()
    {
        var movers = new List<Mover>();
        for (var i = 0; i < 8; i++)
        {
            var go = new SceneObject("car" + i);
            go.transform.localPosition = new Vector3(0, 0, i * 3f);
            go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>();
            var m = go.AddComponent<Mover>();
            m.phase = i;
            // The iterator object is allocated here, once; from then on it yields null, which
            // needs no boxing.
            m.StartCoroutine(m.Tick());
            movers.Add(m);
            var wall = new SceneObject("wall" + i);
            wall.transform.localPosition = new Vector3(1.5f, 0, i * 3f);
            wall.AddComponent<BoxCollider>().isTrigger = true;
            // Endless loops keep the tweens running through the measured frames; one that ended
            // during the warm-up would go unmeasured.
            Tweens.LocalMoveY(wall.transform, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var img = SceneObject.CreateUI("Panel", canvas.transform);
        img.AddComponent<Image>();
        Tweens.Fade(img.GetComponent<Image>()!, 0.2f, 0.7f).SetLoops(-1, LoopType.Yoyo);
        _world.input.mousePosition = new Vector2(640, 360);

        // Two seconds of warm-up let first-use costs, such as compilation and growing lists, fall
        // before the measurement.
        for (var i = 0; i < 120; i++) _world.Step(1f / 60f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) _world.Step(1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Runs after the byte count is taken, so its own closure is not measured. 120 + 120 steps
        // give 240 late updates.
        Assert.All(movers, m => Assert.True(m.contacts > 2 && m.late == 240));
    }
}
