using Tiltride.Engine;

namespace Tiltride.App.Tests.Race;

/// <summary>
/// The real game booted headless in-process with the default modules, in a data folder of its own:
/// optionally straight into a race (as --race and --bike do), stepped by the test.
/// </summary>
internal sealed class RaceBoot : TestSession
{
    private readonly GameBootstrap _boot;

    public RaceBoot(RaceMode? race = RaceMode.Endless, int seed = 1, int? bike = null)
    {
        _boot = new GameBootstrap(new AppOptions { Headless = true, Seed = seed, DataDir = Folder.Path, Race = race, BikeIndex = bike });
        try
        {
            _boot.Start();
            Assert.True(_boot.BuildFirstScene(out var error), error);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost host => _boot.host;

    public World world => _boot.world;

    public PlayerControl Rider => PlayerControl.instance ?? throw new InvalidOperationException("no rider");

    public Data Data => Data.instance;

    public void Seconds(float s) => host.StepSeconds(s);

    /// <summary>Holds the throttle key until the rider is fast enough to kill and score (at most 10 s).</summary>
    public void SpeedUpPastDeadSpeed()
    {
        host.KeyDown(KeyCode.UpArrow);
        Assert.True(host.RunUntil(() => PlayerControl.instance is { } r && r.speed > r.DeadSpeed + 1f, 600), "the rider never got fast");
    }

    protected override void DisposeFixture() => _boot.Dispose();
}
