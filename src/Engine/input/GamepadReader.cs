namespace Tiltride.Engine;

/// <summary>
/// Copies the first gamepad from its <see cref="source"/> into the input at the start of every frame: each
/// button, trigger and stick direction as its Gamepad* key (held past its threshold) and as an amount. A pad
/// plugged in while the game runs works from the next frame; one pulled out lets go of everything it held.
/// Only changes are passed on, so a pad key a script holds stays held.
/// </summary>
public sealed class GamepadReader
{
    /// <summary>A stick direction counts as held past half its travel.</summary>
    public const float StickHeld = 0.5f;
    /// <summary>A trigger counts as held once pulled most of the way (some pads rest half way until first touched).</summary>
    public const float TriggerHeld = 0.65f;

    private static readonly int CodeCount = (int)Enum.GetValues<KeyCode>()[^1] + 1;
    private readonly bool[] _held = new bool[CodeCount];

    /// <summary>The pad's device; null when there is none (headless, by default).</summary>
    public IGamepadSource? source;

    /// <summary>Whether a pad was connected at the start of this frame.</summary>
    public bool connected { get; private set; }

    /// <summary>The connected pad's name, or "".</summary>
    public string name { get; private set; } = "";

    /// <summary>The threshold at which a gamepad input counts as held.</summary>
    public static float HeldAt(KeyCode code) => code switch
    {
        KeyCode.GamepadLeftTrigger or KeyCode.GamepadRightTrigger => TriggerHeld,
        >= KeyCode.GamepadLeftStickLeft and <= KeyCode.GamepadRightStickDown => StickHeld,
        _ => 0.5f,
    };

    internal void Poll(InputState input)
    {
        var src = source;
        var now = src is not null && src.IsConnected();
        if (now != connected)
        {
            connected = now;
            name = now ? src!.Name ?? "" : "";
            if (now) Logger.Info($"gamepad connected: {name}");
            else
            {
                Logger.Info("gamepad disconnected");
                LetGo(input);
            }
        }
        if (!connected) return;
        for (var k = (int)KeyCode.GamepadA; k < CodeCount; k++)
        {
            var code = (KeyCode)k;
            var amount = src!.Read(code);
            amount = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 0f;
            input.SetAmount(code, amount);
            var held = amount >= HeldAt(code);
            if (held == _held[k]) continue;
            _held[k] = held;
            input.SetKey(code, held);
            if (held) input.lastDevice = InputDevice.Gamepad;
        }
    }

    private void LetGo(InputState input)
    {
        for (var k = (int)KeyCode.GamepadA; k < CodeCount; k++)
        {
            input.SetAmount((KeyCode)k, 0f);
            if (!_held[k]) continue;
            _held[k] = false;
            input.SetKey((KeyCode)k, false);
        }
    }
}
