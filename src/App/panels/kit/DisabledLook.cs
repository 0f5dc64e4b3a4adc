using Tiltride.Engine;
using Tiltride.Game.Extras;

namespace Tiltride.App.Panels;

/// <summary>
/// How a button looks when it cannot be pressed (a value at its maximum, a gift still cooling down): a flat
/// grey tint and dimmed captions. <see cref="Prepare"/> sets the tint once when the template is built; the
/// game then only switches <c>interactable</c>, and <see cref="DimmedCaptions"/> follows it.
/// </summary>
internal static class DisabledLook
{
    public static void Prepare(Button button)
    {
        var colors = button.colors;
        colors.disabledColor = MenuStyle.DisabledFill;
        button.colors = colors;
        button.sceneObject.AddComponent<DimmedCaptions>();
    }
}
