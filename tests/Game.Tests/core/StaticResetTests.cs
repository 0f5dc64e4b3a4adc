using Tiltride.Engine;
using UIManagerUGUI;

namespace Tiltride.Game.Tests.Core;

/// <summary>A singleton or static that one test leaves behind is gone in the next test's world.</summary>
public sealed class StaticResetTests
{
    [Fact]
    public void Singletons_left_set_by_one_world_are_gone_in_the_next()
    {
        UIManager panels;
        using (var w = new CoreWorld())
        {
            w.CreateData();
            panels = UIManager.Instance;
            FileUtil.encrypt = true;
            QualityManager.isLow = true;
            Assert.NotNull(Data.instance);
        }
        Assert.Null(Data.instance);

        using (new TestWorld())
        {
            Assert.Null(Data.instance);
            Assert.NotSame(panels, UIManager.Instance);
            Assert.False(FileUtil.encrypt);
            Assert.False(QualityManager.isLow);
        }

        // A bare world ended by its host resets them just the same.
        var world = new World(seed: 1);
        new SceneObject("Data").AddComponent<Data>();
        Assert.NotNull(Data.instance);
        world.Dispose();
        Assert.Null(Data.instance);
    }

    [Fact]
    public void Every_static_of_the_game_goes_back_when_a_world_ends()
    {
        using var test = new TestSession();
        Assert.Empty(StaticAudit.NotReset(typeof(Data).Assembly));
    }
}
