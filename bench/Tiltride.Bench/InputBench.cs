using System.Globalization;
using Tiltride.App;
using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.Bench;

/// <summary>
/// How soon the rider's steering follows the player, headless in a real race: the frame a steering key, the
/// stick or the D-pad goes down, counted to the first frame in which the rider's steering direction moves
/// (0 is the same frame), and the frames a changed steering option takes to reach the steering.
/// </summary>
public static class InputBench
{
    private const int Limit = 30;

    /// <summary>A pad whose inputs the benchmark sets.</summary>
    private sealed class Pad : IGamepadSource
    {
        public readonly Dictionary<KeyCode, float> held = new();
        public bool IsConnected() => true;
        public string Name => "bench pad";
        public float Read(KeyCode input) => held.GetValueOrDefault(input);
    }

    public static int Run(string[] args)
    {
        Logger.Quiet = true;
        var folder = Path.Combine(Path.GetTempPath(), "tiltride-bench-input-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            using var boot = new GameBootstrap(new AppOptions { Headless = true, Seed = 2, DataDir = folder, Race = RaceMode.Endless });
            boot.Start();
            if (!boot.BuildFirstScene(out var error)) throw new InvalidOperationException(error);
            var host = boot.host;
            var pad = new Pad();
            boot.world.input.gamepad.source = pad;
            host.StepSeconds(1f);

            Report("key", host, () => host.KeyDown(KeyCode.RightArrow), () => host.KeyUp(KeyCode.RightArrow));
            Report("stick", host, () => pad.held[KeyCode.GamepadLeftStickRight] = 0.6f, () => pad.held.Clear());
            Report("d-pad", host, () => pad.held[KeyCode.GamepadLeft] = 1f, () => pad.held.Clear());

            // A changed option: frames until the steering uses it.
            GameOptions.Instance.Set(GameOptions.StickSensitivity, 1.5f);
            var frames = 0;
            while (boot.world.input.tilt.stick.sensitivity != 1.5f && frames < Limit)
            {
                host.Step();
                frames++;
            }
            Console.WriteLine($"input option change to steering: {frames} frame(s)");

            // With a pad connected and its stick held, racing allocates nothing more than without one.
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "input bytes per race frame with a pad connected: {0:F1} idle, {1:F1} with its stick held",
                BytesPerFrame(host, null), BytesPerFrame(host, pad)));
            return 0;
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine("input: " + ex.Message);
            return 1;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static double BytesPerFrame(HeadlessHost host, Pad? pad)
    {
        const int Frames = 600;
        if (pad is not null) pad.held[KeyCode.GamepadLeftStickRight] = 0.4f;
        host.Step(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(Frames);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        pad?.held.Clear();
        return bytes / (double)Frames;
    }

    private static void Report(string device, HeadlessHost host, Action press, Action release)
    {
        var rider = PlayerControl.instance ?? throw new InvalidOperationException("no rider");
        var before = rider.dir.X;
        press();
        var frames = -1;
        for (var i = 0; i < Limit; i++)
        {
            host.Step();
            if (rider.dir.X == before) continue;
            frames = i;
            break;
        }
        release();
        host.StepSeconds(1f);
        Console.WriteLine(frames < 0 ? $"input {device} press to steering: no change in {Limit} frames" : $"input {device} press to steering: {frames} frame(s) after the frame it went down");
    }
}
