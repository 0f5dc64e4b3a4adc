namespace Tiltride.Game.Extras;

/// <summary>The options page's tabs, in the order they show; an option names the tab it lives on.</summary>
public enum OptionsPage
{
    /// <summary>The keyboard's keys, the keys' steering sensitivity and the mouse's steering.</summary>
    Controls,
    /// <summary>Window mode, frame cap, vertical sync, field of view and graphics quality.</summary>
    Display,
    /// <summary>Camera roll, camera shake, speed lines, HUD size and pausing on focus loss.</summary>
    Comfort,
    /// <summary>The gamepad's buttons, triggers and stick directions, and the stick's steering.</summary>
    Gamepad,
}
