using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// Sizes the HUD's groups by the player's HUD scale. Each group is pinned by its pivot to its own corner or
/// edge; it is scaled about that pivot and its distance from the corner scales with it, so the groups keep
/// their spacing (a bigger score card never runs into the pause button) and none leaves the screen.
/// </summary>
public sealed class HudScale : Behaviour
{
    [NoCopy] private float _applied = float.NaN;
    [NoCopy] private Vector2[]? _positions;

    protected override void OnEnabled() => _applied = float.NaN;

    protected override void Update()
    {
        var scale = GameOptions.Instance.Fraction(GameOptions.HudScale);
        if (scale == _applied) return;
        _applied = scale;
        var n = transform.childCount;
        if (_positions is null || _positions.Length != n)
        {
            // Taken once at 100 %: the layout the template made.
            _positions = new Vector2[n];
            for (var i = 0; i < n; i++) _positions[i] = transform.GetChild(i) is RectTransform rt ? rt.anchoredPosition : Vector2.Zero;
        }
        var s = new Vector3(scale, scale, 1f);
        for (var i = 0; i < n; i++)
        {
            var child = transform.GetChild(i);
            child.localScale = s;
            if (child is RectTransform rt) rt.anchoredPosition = _positions[i] * scale;
        }
    }
}
