using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// Lifts a car's paint by its own light at night, easing with the street lamps, so cars beside and behind
/// the rider, out of the beam, still read. The body wears the car's own copy of the material, so each car
/// sets its own; nothing is written while the level holds.
/// </summary>
public sealed class NightFill : Behaviour
{
    public MeshRenderer? target;
    /// <summary>Own light at full night, times the paint.</summary>
    public Color fill;

    [NoCopy] private Glow? _glow;
    [NoCopy] private float _shown = -1f;

    protected override void Start() => _glow = SceneObject.FindObjectOfType<Glow>();

    protected override void LateUpdate()
    {
        if (target is null || _glow is null || !_glow.IsAlive) return;
        var level = _glow.level;
        if (level == _shown) return;
        _shown = level;
        target.material.SetColor(Glow.Emission, new Color(fill.r * level, fill.g * level, fill.b * level));
    }
}
