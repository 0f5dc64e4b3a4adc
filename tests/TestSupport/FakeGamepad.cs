using Tiltride.Engine;

namespace Tiltride.TestSupport;

/// <summary>
/// A gamepad for tests: plug it into a world's input, then plug it in or out and press its inputs by their
/// Gamepad* codes, each with how far (a stick half way is 0.5). The world reads it at the start of every frame.
/// </summary>
public sealed class FakeGamepad : IGamepadSource
{
    private readonly Dictionary<KeyCode, float> _amounts = new();

    public bool connected;

    public string Name { get; set; } = "Test Pad";

    /// <summary>Puts this pad in the world's input, connected unless asked otherwise.</summary>
    public static FakeGamepad In(World world, bool connected = true)
    {
        var pad = new FakeGamepad { connected = connected };
        world.input.gamepad.source = pad;
        return pad;
    }

    public bool IsConnected() => connected;

    public float Read(KeyCode input) => _amounts.GetValueOrDefault(input);

    /// <summary>Holds an input that far (0 lets go).</summary>
    public void Set(KeyCode input, float amount = 1f) => _amounts[input] = amount;

    public void Release(KeyCode input) => _amounts.Remove(input);

    public void ReleaseAll() => _amounts.Clear();
}
