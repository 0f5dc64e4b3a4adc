using System.Globalization;
using Tiltride.App;
using Tiltride.Engine;

namespace Tiltride.Bench;

/// <summary>
/// One endless run of the steering autopilot on the first bike, for looking into what it does
/// (`autopilot --trace SEED [--all-frames]`): a line for every car it passes (how far to the side, whether
/// it counted as a near miss), then the frames of the last second before its first crash (or all of them):
/// the bike's line and the line it heads for, speed, tilt, brake, and the cars up to 40 ahead.
/// </summary>
internal static class AutopilotTrace
{
    public static int Run(int seed, int seconds, bool allFrames)
    {
        var ci = CultureInfo.InvariantCulture;
        using var run = new AutopilotRun(new Autopilot(true), seed, RaceMode.Endless, bike: 0, upgraded: false);
        var frames = new Queue<string>();
        var passed = new HashSet<NpcCar>();
        var passes = 0;
        for (var f = 0; f < seconds * 60 && !run.rider.isDead; f++)
        {
            run.Step();
            var r = run.rider;
            var p = r.transform.position;
            var traffic = NpcManager.instance;
            if (traffic is null) continue;
            foreach (var car in traffic.NPCInScene)
            {
                if (car.transform.position.Z >= p.Z || !passed.Add(car)) continue;
                passes++;
                Console.WriteLine(string.Format(ci, "pass t {0:F2} gap {1:F2} v {2:F1} near miss {3}", run.seconds, MathF.Abs(car.transform.position.X - p.X), r.speed, car.isPass));
            }
            passed.RemoveWhere(c => !c.sceneObject.activeSelf);

            var line = string.Format(ci, "t {0:F2} x {1:F2} -> {2:F2} v {3:F1} tilt {4:F2}{5} near misses {6} |",
                run.seconds, p.X, run.pilot.target, r.speed, Input.acceleration.X, r.isFingerDecDown ? " brake" : "", run.data.npcCurcount);
            foreach (var car in traffic.NPCInScene)
            {
                var q = car.transform.position;
                if (q.Z - p.Z > 40f || q.Z - p.Z < -4f) continue;
                var blink = (car.LeftLight?.activeSelf == true ? "<" : "") + (car.RightLight?.activeSelf == true ? ">" : "");
                line += string.Format(ci, " [{0} dz {1:F1} x {2:F2} lane {3}{4} v {5:F1}]", car.MyType, q.Z - p.Z, q.X, car.roadId, blink, car.forwardSpeed);
            }
            frames.Enqueue(line);
            if (frames.Count > 60 && !allFrames) frames.Dequeue();
        }
        foreach (var l in frames) Console.WriteLine(l);
        Console.WriteLine(string.Format(ci, "cars passed: {0}, near misses: {1}", passes, run.data.npcCurcount));
        Console.WriteLine(run.rider.isDead ? "crashed at " + run.seconds.ToString("F2", ci) + " s" : "no crash");
        return 0;
    }
}
