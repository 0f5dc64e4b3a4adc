using Tiltride.Engine;

namespace Tiltride.Game.Tests.Core;

/// <summary>
/// The test world of the game's core: settings kept in a file of the data folder (so <see cref="TestWorld.Restart"/>
/// is quitting and starting again), the shipped resources, and the game's own paths and log filters.
/// </summary>
internal sealed class CoreWorld : TestWorld
{
    public CoreWorld(int seed = 1) : base(seed, fileStore: true)
    {
    }

    public string UpdateFile(string name) => Path.Combine(Root, "persistent", "XML", name + ".xml");

    /// <summary>Lines at warning level or above, leaving out the routine "plain or scrambled" notes of every load.</summary>
    public IEnumerable<string> Problems => Lines
        .Where(l => l.Level != LogLevel.Info && !l.Message.EndsWith("文件没有加密", StringComparison.Ordinal) && !l.Message.EndsWith("文件启用加密", StringComparison.Ordinal))
        .Select(l => l.Message);

    public Data CreateData() => new SceneObject("Data").AddComponent<Data>();
}
