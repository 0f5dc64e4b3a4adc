using System.Diagnostics;
using System.Globalization;
using Tiltride.Engine.Raylib;

namespace Tiltride.Bench;

/// <summary>
/// The window backend on the busiest race (see <see cref="RaceRig"/>: night, hard bend, warmed-up traffic)
/// at 1280 × 720, drawing as fast as it can. Needs a display (xvfb-run). The traffic is warmed up headless
/// first; then the window opens and, after <c>--warmup</c> seconds (5), the frames are timed whole (input,
/// step, drawing, swap) and split up (see <see cref="FrameSplit"/>). The warm-up is long because software GL
/// compiles a shader variant the first time a draw state appears (a car braking, a signal blinking, sparks),
/// a hitch of up to a tenth of a second each that belongs to the start of a run, not to its steady frame rate.
/// <c>--compare hud|hud-cache|traffic30|pieces=N|quality[=A,B]</c> flips one thing every <c>--switch</c> frames
/// (20) within the run (the interface off, its cache off, the road filled to 30 cars, the world in N pieces,
/// the graphics quality from high to low or from A to B, as the options page sets it), so the machine's
/// drift hits both sides alike. <c>--quality LEVEL</c> runs at one level throughout. <c>--shot FILE</c> saves the first measured frame as a PNG,
/// <c>--shot-b FILE</c> one with the compared thing flipped.
/// </summary>
public static class RenderRaceBench
{
    /// <summary>Frames after a flip left out of the figures (the flip itself, the frame it shows in).</summary>
    private const int Settle = 2;
    private const int BusyTraffic = 30;

    public static int Run(string[] args)
    {
        int seconds, warmup, ride, switchEvery, pieces;
        string? shot, shotB, compareText, quality;
        try
        {
            seconds = BenchOptions.Int(args, "--seconds", 10);
            warmup = BenchOptions.Int(args, "--warmup", 5, min: 0);
            ride = BenchOptions.Int(args, "--ride", 180, min: 0);
            switchEvery = BenchOptions.Int(args, "--switch", 20, min: Settle + 2);
            pieces = BenchOptions.Int(args, "--pieces", FrameRenderer.DefaultWorldPieces);
            shot = BenchOptions.Text(args, "--shot");
            shotB = BenchOptions.Text(args, "--shot-b");
            compareText = BenchOptions.Text(args, "--compare");
            quality = BenchOptions.Text(args, "--quality");
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        var compare = RenderCompare.None;
        var piecesB = pieces;
        string qualityA = "high", qualityB = "low";
        var levels = Tiltride.Game.Extras.GameOptions.QualityLevels;
        if (compareText is not null)
        {
            if (compareText == "hud") compare = RenderCompare.Hud;
            else if (compareText == "hud-cache") compare = RenderCompare.HudCache;
            else if (compareText == "traffic30") compare = RenderCompare.Traffic30;
            else if (compareText.StartsWith("pieces=", StringComparison.Ordinal)
                     && int.TryParse(compareText.AsSpan(7), NumberStyles.None, CultureInfo.InvariantCulture, out piecesB) && piecesB >= 1)
                compare = RenderCompare.Pieces;
            else if (compareText == "quality") compare = RenderCompare.Quality;
            else if (compareText.StartsWith("quality=", StringComparison.Ordinal) && compareText[8..].Split(',') is [var qa, var qb]
                     && levels.Contains(qa) && levels.Contains(qb))
            {
                compare = RenderCompare.Quality;
                (qualityA, qualityB) = (qa, qb);
            }
            else
            {
                Console.Error.WriteLine("--compare takes hud, hud-cache, traffic30, pieces=N or quality[=A,B] (levels " + string.Join(", ", levels) + ")");
                return 2;
            }
        }
        if (quality is not null && !levels.Contains(quality))
        {
            Console.Error.WriteLine("--quality takes " + string.Join(", ", levels));
            return 2;
        }
        if (!BenchOptions.HasDisplay("render-race")) return 2;

        using var rig = new RaceRig(headless: false);
        if (quality is not null) SetQuality(quality);
        rig.Ride(ride);

        var host = new WindowHost { uncapped = true, audio = false };
        FrameRenderer? renderer = null;
        host.RendererReady += r =>
        {
            renderer = r;
            r.split.enabled = true;
            r.worldPieces = pieces;
        };
        var capacity = seconds * 300;
        var frames = new List<FrameSample>(capacity);
        var clock = Stopwatch.StartNew();
        long last = 0, measureStart = 0;
        var draws = new int[2];
        var triangles = new int[2];
        var uiItems = new int[2];
        var uiCached = new int[2];
        FrameSample shown = default;
        var measuring = false;
        var frame = 0;
        var variant = 0;
        var sinceFlip = 0;
        string? pendingShotB = null;
        // Quality switches, and those the renderer drew in the very frame they were set.
        int switches = 0, switchesDrawnAtOnce = 0;
        var expectA = new Tiltride.Engine.RenderQuality();
        var expectB = new Tiltride.Engine.RenderQuality();
        Tiltride.Game.Extras.GraphicsQuality.Apply(Array.IndexOf(levels, qualityA), expectA);
        Tiltride.Game.Extras.GraphicsQuality.Apply(Array.IndexOf(levels, qualityB), expectB);

        void Apply(int v)
        {
            if (renderer is null) return;
            switch (compare)
            {
                case RenderCompare.Hud: renderer.drawInterface = v == 0; break;
                case RenderCompare.HudCache: renderer.cacheInterface = v == 0; break;
                case RenderCompare.Traffic30: rig.trafficTarget = v == 0 ? 0 : BusyTraffic; break;
                case RenderCompare.Pieces: renderer.worldPieces = v == 0 ? pieces : piecesB; break;
                case RenderCompare.Quality: SetQuality(v == 0 ? qualityA : qualityB); break;
            }
        }

        host.FrameShown += r =>
        {
            var s = r.split;
            shown = new FrameSample
            {
                variant = variant, settled = sinceFlip >= Settle, cars = rig.CarsOnRoad,
                simulation = s.simulation, drawLists = s.drawLists, driver = s.driver, fillWait = s.fillWait,
                hud = s.hud, swap = s.swap, pieces = s.pieces,
            };
            if (compare == RenderCompare.Quality && measuring && sinceFlip == 0)
            {
                var want = variant == 0 ? expectA : expectB;
                var got = r.drawnQuality;
                switches++;
                if (got.drawDistance == want.drawDistance && got.detail == want.detail && got.lighting == want.lighting) switchesDrawnAtOnce++;
            }
            draws[variant] = r.drawCalls;
            triangles[variant] = r.triangles;
            uiItems[variant] = r.uiItems;
            uiCached[variant] = r.uiItemsCached;
        };
        host.Run(rig.world, () =>
        {
            var now = clock.ElapsedTicks;
            if (!measuring && clock.Elapsed.TotalSeconds >= warmup)
            {
                measuring = true;
                measureStart = now;
                // The frame being measured, to look at what the figures are for.
                if (shot is not null) host.TakeScreenshot(shot);
                pendingShotB = compare == RenderCompare.None ? null : shotB;
            }
            else if (measuring)
            {
                shown.ms = (now - last) * 1000.0 / Stopwatch.Frequency;
                frames.Add(shown);
            }
            last = now;
            if (measuring && compare != RenderCompare.None)
            {
                frame++;
                sinceFlip++;
                if (frame % switchEvery == 0)
                {
                    variant = 1 - variant;
                    sinceFlip = 0;
                }
                // Variant B's shot once it has settled.
                if (pendingShotB is not null && variant == 1 && sinceFlip == Settle)
                {
                    host.TakeScreenshot(pendingShotB);
                    pendingShotB = null;
                }
            }
            Apply(variant);
            rig.KeepBusy();
            return !measuring || now - measureStart < seconds * Stopwatch.Frequency;
        });
        if (frames.Count == 0)
        {
            Console.Error.WriteLine("render-race: no frames measured");
            return 1;
        }
        var total = (last - measureStart) * 1.0 / Stopwatch.Frequency;
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine("render-race resolution: 1280x720");
        Console.WriteLine($"render-race frames: {frames.Count}");
        Console.WriteLine(string.Format(ci, "render-race fps: {0:F1}", frames.Count / total));
        if (compare == RenderCompare.None)
        {
            Report("render-race", frames, v => true, draws[0], triangles[0]);
            Console.WriteLine($"render-race ui items: {uiItems[0]}, {uiCached[0]} of them from the cache");
            return 0;
        }
        var (nameA, nameB) = compare switch
        {
            RenderCompare.Hud => ("hud on", "hud off"),
            RenderCompare.HudCache => ("hud cached", "hud in full"),
            RenderCompare.Traffic30 => ("normal traffic", "30 cars"),
            RenderCompare.Quality => ($"quality {qualityA}", $"quality {qualityB}"),
            _ => ($"{pieces} pieces", $"{piecesB} pieces"),
        };
        Console.WriteLine($"render-race compare: {compareText}, flipped every {switchEvery} frames, {Settle} after each flip left out");
        Report("render-race " + nameA, frames, s => s.variant == 0 && s.settled, draws[0], triangles[0]);
        Report("render-race " + nameB, frames, s => s.variant == 1 && s.settled, draws[1], triangles[1]);
        Console.WriteLine($"render-race ui items: {uiItems[0]} ({uiCached[0]} from the cache) / {uiItems[1]} ({uiCached[1]})");
        if (compare == RenderCompare.Quality)
            Console.WriteLine($"render-race quality switches drawn in the frame they were set: {switchesDrawnAtOnce} of {switches}");
        var (ratio, blocks) = BlockRatio(frames, switchEvery);
        var medA = Median(frames, s => s.variant == 0 && s.settled, s => s.ms);
        var medB = Median(frames, s => s.variant == 1 && s.settled, s => s.ms);
        Console.WriteLine(string.Format(ci, "render-race {0} / {1} frame median: {2:F3}", nameB, nameA, medB / medA));
        Console.WriteLine(string.Format(ci, "render-race {0} / {1}, median over {2} neighbouring blocks: {3:F3}", nameB, nameA, blocks, ratio));
        return 0;
    }

    // As the options page would for this launch: the game applies it before the frame is drawn.
    private static void SetQuality(string level) =>
        Tiltride.Game.Extras.GameOptions.Instance.ApplyForLaunch(Tiltride.Game.Extras.GameOptions.Quality, level);

    private static void Report(string name, List<FrameSample> frames, Func<FrameSample, bool> take, int draws, int triangles)
    {
        var ci = CultureInfo.InvariantCulture;
        var ms = Sorted(frames, take, s => s.ms);
        if (ms.Length == 0) return;
        var cars = 0.0;
        foreach (var s in frames) if (take(s)) cars += s.cars;
        Console.WriteLine(string.Format(ci, "{0}: {1} frames, median {2:F2} ms, p99 {3:F2} ms, cars on the road (mean) {4:F1}, draw calls {5}, triangles {6}",
            name, ms.Length, BenchOptions.Quantile(ms, 0.5), BenchOptions.Quantile(ms, 0.99), cars / ms.Length, draws, triangles));
        Console.WriteLine(string.Format(ci,
            "{0} split ms (medians): simulation {1:F2}, draw lists {2:F2}, driver vertex work {3:F2}, hud {4:F2}, waiting for the fill {5:F2}, swap {6:F2}; pieces {7:F0}",
            name, Median(frames, take, s => s.simulation), Median(frames, take, s => s.drawLists), Median(frames, take, s => s.driver),
            Median(frames, take, s => s.hud), Median(frames, take, s => s.fillWait), Median(frames, take, s => s.swap),
            Median(frames, take, s => s.pieces)));
    }

    // Each B block's median against the mean of the A blocks either side of it, so slow drift cancels.
    private static (double Ratio, int Blocks) BlockRatio(List<FrameSample> frames, int switchEvery)
    {
        var medians = new List<(int Variant, double Ms)>();
        var block = new List<double>();
        var current = -1;
        foreach (var s in frames)
        {
            if (s.variant != current)
            {
                if (block.Count > 0) medians.Add((current, MedianOf(block)));
                block.Clear();
                current = s.variant;
            }
            if (s.settled) block.Add(s.ms);
        }
        if (block.Count >= switchEvery / 2) medians.Add((current, MedianOf(block)));
        var ratios = new List<double>();
        for (var i = 1; i + 1 < medians.Count; i++)
            if (medians[i].Variant == 1 && medians[i - 1].Variant == 0 && medians[i + 1].Variant == 0)
                ratios.Add(medians[i].Ms / ((medians[i - 1].Ms + medians[i + 1].Ms) * 0.5));
        return ratios.Count == 0 ? (double.NaN, 0) : (MedianOf(ratios), ratios.Count);
    }

    private static double[] Sorted(List<FrameSample> frames, Func<FrameSample, bool> take, Func<FrameSample, double> value)
    {
        var list = new List<double>();
        foreach (var s in frames) if (take(s)) list.Add(value(s));
        var a = list.ToArray();
        Array.Sort(a);
        return a;
    }

    private static double Median(List<FrameSample> frames, Func<FrameSample, bool> take, Func<FrameSample, double> value) =>
        BenchOptions.Quantile(Sorted(frames, take, value), 0.5);

    private static double MedianOf(List<double> values)
    {
        var a = values.ToArray();
        Array.Sort(a);
        return BenchOptions.Quantile(a, 0.5);
    }
}
