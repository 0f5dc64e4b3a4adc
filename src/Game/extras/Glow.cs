using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// Lamps that are lit at night: their materials' own light ("_Emission") eases on while the bike's head
/// light is on and off while it is off, so the street and the traffic's tail lamps switch on together.
/// </summary>
public sealed class Glow : Behaviour
{
    /// <summary>The material colour the world shader adds as the surface's own light.</summary>
    public const string Emission = "_Emission";

    /// <summary>Share of the way to the target per second: lamps warm up in about a second.</summary>
    public float followRate = 3f;

    private readonly List<(Material Material, Color On, bool Always)> _lamps = new();
    private float _level = -1f;

    /// <summary>How far the lamps are lit, 0 (day) to 1 (night).</summary>
    public float level => Math.Max(0f, _level);

    /// <param name="always">Lit at every graphics quality: lamps the rider needs to read the road by.</param>
    public void Add(Material material, Color on, bool always = false)
    {
        _lamps.Add((material, on, always));
        material.SetColor(Emission, Color.black);
    }

    // The materials outlive the race (the garage shows the same bike), so they leave it unlit.
    protected override void OnDestroyed()
    {
        for (var i = 0; i < _lamps.Count; i++) _lamps[i].Material.SetColor(Emission, Color.black);
    }

    protected override void Update()
    {
        // The lowest graphics quality leaves the street lamps unlit; the traffic's tail lamps still show.
        var target = PlayerControl.instance?.light is { activeSelf: true } ? 1f : 0f;
        var glow = RenderSettings.quality.glow;
        // A run that starts at night starts with its lamps lit.
        _level = _level < 0f ? target : _level + (target - _level) * Math.Min(1f, followRate * Time.deltaTime);
        for (var i = 0; i < _lamps.Count; i++)
        {
            var (m, on, always) = _lamps[i];
            var level = glow || always ? _level : 0f;
            m.SetColor(Emission, new Color(on.r * level, on.g * level, on.b * level));
        }
    }
}
