/*
 * Sets up a device's memory and screen width, lets QualityManager run for one frame and checks the
 * quality level, frame rate and low-end flag it chose.
 */
using Tiltride.Engine;

namespace Tiltride.Game.Tests.Race;

public sealed class QualityManagerTests
{
    /// <summary>
    /// With memory −1 the width decides. Otherwise memory does, with steps at 600 and 1200: 1200
    /// gives quality 3 even at width 480.
    /// </summary>
    [Theory]
    [InlineData(-1, 480, true, 0, 30)]
    [InlineData(-1, 800, false, 2, 35)]
    [InlineData(-1, 1280, false, 3, 50)]
    [InlineData(0, 1280, true, 0, 30)]
    [InlineData(599, 1280, true, 0, 30)]
    [InlineData(600, 1280, true, 2, 35)]
    [InlineData(1199, 1280, true, 2, 35)]
    [InlineData(1200, 480, false, 3, 45)]
    public void Memory_and_screen_pick_quality_and_frame_rate(int memory, int width, bool low, int quality, int fps)
    {
        using var w = new TestWorld(app: a =>
        {
            a.systemMemorySize = memory;
            a.screenWidth = width;
            a.qualityNames = ["Fastest", "Fast", "Good", "Beautiful"];
        });
        var app = w.World.app;
        // Starts from the opposite value, so the component has to write the flag itself.
        QualityManager.isLow = !low;
        new SceneObject("Quality").AddComponent<QualityManager>();
        w.Step();
        Assert.Equal(low, QualityManager.isLow);
        Assert.Equal(quality, app.qualityLevel);
        Assert.Equal(fps, app.targetFrameRate);
        Assert.Equal(int.MaxValue, app.sleepTimeout);
    }
}
