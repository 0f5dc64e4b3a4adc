using Tiltride.Engine;

/// <summary>
/// The day and night cycle: fog and sky colours, the tint of the road and the cars, and the bike's head
/// light. A run starts at a random time of day; the rider steps <see cref="turnOn"/> on with distance.
/// </summary>
public class MeterialManger : Behaviour
{
    public static MeterialManger? instance;

    static MeterialManger() => World.RegisterReset(() => instance = null);

    /// <summary>Sky and fog colour of each time of day.</summary>
    public Color[] colorSky = { Color.white, Color.yellow, Color.black };
    /// <summary>Road and car tint of each time of day, indexed like <see cref="colorSky"/>.</summary>
    public Color[] colorRoad = { Color.white, Color.yellow, Color.black };
    /// <summary>Sky colour overhead per time of day (the horizon follows the fog); empty leaves the sky top alone.</summary>
    public Color[] colorSkyTop = Array.Empty<Color>();
    /// <summary>Ambient light per time of day; empty leaves the ambient light alone.</summary>
    public Color[] colorAmbient = Array.Empty<Color>();
    /// <summary>Current time of day, an index into the colour arrays.</summary>
    public int turnOn;
    /// <summary>Materials tinted by the time of day: scene materials plus registered car materials.</summary>
    public List<Material> allUseMaterial = new();
    /// <summary>Sky quad; its "_Color2" follows the fog colour.</summary>
    public Material? quadSky;
    /// <summary>Sky box; its "_Tint" is the fog colour divided by 3.</summary>
    public Material? SkyBox;
    /// <summary>The sun: its light on the road counts towards the road's brightness; without one only the ambient does.</summary>
    public Light? sun;
    /// <summary>Road brightness at which a head light left on from the night goes out.</summary>
    public float roadLitLevel = WorldTuning.RoadLitLevel;
    /// <summary>Road brightness up to which that head light keeps its full beam; it dims from here to <see cref="roadLitLevel"/>.</summary>
    public float roadDarkLevel = WorldTuning.RoadDarkLevel;

    /// <summary>Below this red of the road tint the night is dark enough for the head light.</summary>
    private const float HeadLightRed = 0.2395f;
    private const float FogFollowRate = 0.1f;
    private const float TintFollowRate = 0.5f;

    // The head light's lamp and its beam at full strength, taken from the lamp the first time it is seen.
    private SceneObject? _lampOwner;
    private Light? _lamp;
    private float _fullBeam;

    protected override void OnCreated()
    {
        instance = this;
        turnOn = Rng.Range(0, Math.Max(1, colorSky.Length));
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (!ValidIndex(turnOn)) return;
        ChangeDay(colorSky[turnOn]);
    }

    /// <summary>Steps to the next time of day, wrapping to the first after the last; the colours follow.</summary>
    public void NextTimeOfDay()
    {
        var count = colorSky?.Length ?? 0;
        turnOn = count > 0 && turnOn < count - 1 ? turnOn + 1 : 0;
    }

    public void AddMeterial(Material? material)
    {
        if (material is not null && !allUseMaterial.Contains(material)) allUseMaterial.Add(material);
    }

    public void RemoveMeterial(Material? material)
    {
        if (material is not null) allUseMaterial.Remove(material);
    }

    protected override void Update()
    {
        if (turnOn < 0 || !ValidIndex(turnOn)) return;
        LightSet(colorSky[turnOn]);
    }

    public void ChangeDay(float r, float g, float b, float a) => ChangeDay(new Color(r, g, b, a));

    /// <summary>Jumps to a time of day at once: fog, sky, tints and head light.</summary>
    public void ChangeDay(Color sky)
    {
        RenderSettings.fogColor = sky;
        RenderSettings.skyHorizonColor = sky;
        quadSky?.SetColor("_Color2", sky);
        if (ValidIndex(turnOn))
        {
            var road = colorRoad[turnOn];
            for (var i = 0; i < allUseMaterial.Count; i++) allUseMaterial[i].SetColor(Material.ColorProperty, road);
            if (turnOn < colorSkyTop.Length) RenderSettings.skyTopColor = colorSkyTop[turnOn];
            if (turnOn < colorAmbient.Length) RenderSettings.ambientLight = colorAmbient[turnOn];
        }
        SetHeadLight(turnOn > 1, 1f);
    }

    public void LightSet(float r, float g, float b, float a) => LightSet(new Color(r, g, b, a));

    /// <summary>One frame of the slow fade towards the current time of day.</summary>
    public void LightSet(Color sky)
    {
        var dt = Time.deltaTime;
        var fog = Color.Lerp(RenderSettings.fogColor, sky, FogFollowRate * dt);
        RenderSettings.fogColor = fog;
        RenderSettings.skyHorizonColor = fog;
        quadSky?.SetColor("_Color2", fog);
        SkyBox?.SetColor("_Tint", new Color(fog.r / 3f, fog.g / 3f, fog.b / 3f, fog.a / 3f));
        if (turnOn < colorSkyTop.Length)
            RenderSettings.skyTopColor = Color.Lerp(RenderSettings.skyTopColor, colorSkyTop[turnOn], FogFollowRate * dt);
        if (turnOn < colorAmbient.Length)
            RenderSettings.ambientLight = Color.Lerp(RenderSettings.ambientLight, colorAmbient[turnOn], FogFollowRate * dt);
        ChangeBlack(turnOn);

        // Without a tinted material the time of day alone decides.
        var dark = allUseMaterial.Count == 0 || allUseMaterial[0].GetColor(Material.ColorProperty).r < HeadLightRed;
        if (turnOn > 1 && dark)
        {
            SetHeadLight(true, 1f);
            return;
        }
        // After the night the tint brightens within seconds but the daylight falling on the road takes
        // many more: the light stays on, dimming, until the road can be read without it.
        var lit = RoadBrightness();
        var on = PlayerControl.instance?.light is { activeSelf: true } && lit < roadLitLevel;
        SetHeadLight(on, BeamAt(lit));
    }

    /// <summary>
    /// How bright the road looks without the head light: the luma of its tint times the ambient light plus the
    /// sun on a flat face. With the race's values 0.1–0.25 at night, 0.39 at dusk and 0.9 or more by day.
    /// </summary>
    public float RoadBrightness()
    {
        var tint = allUseMaterial.Count > 0 ? allUseMaterial[0].GetColor(Material.ColorProperty)
            : ValidIndex(turnOn) ? colorRoad[turnOn] : Color.white;
        var light = RenderSettings.ambientLight;
        if (sun is not null && sun.isActiveAndEnabled)
            light += sun.color * (sun.intensity * MathF.Max(0f, -sun.transform.forward.Y));
        return 0.2126f * tint.r * light.r + 0.7152f * tint.g * light.g + 0.0722f * tint.b * light.b;
    }

    /// <summary>Share of the full beam at a road brightness: all of it in the dark, none once the road is lit.</summary>
    private float BeamAt(float brightness)
    {
        var span = roadLitLevel - roadDarkLevel;
        if (span <= 0f) return brightness < roadLitLevel ? 1f : 0f;
        var t = Math.Clamp((roadLitLevel - brightness) / span, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Fades every tinted material towards the road tint of <paramref name="road"/> in steps of 1/255: a fade
    /// stops short of its target once a step would be less than half a level.
    /// </summary>
    public void ChangeBlack(int road)
    {
        if (road < 0 || road >= colorRoad.Length) return;
        var target = colorRoad[road];
        var t = TintFollowRate * Time.deltaTime;
        for (var i = 0; i < allUseMaterial.Count; i++)
        {
            var m = allUseMaterial[i];
            var c = Quantise(m.GetColor(Material.ColorProperty));
            m.SetColor(Material.ColorProperty, Quantise(Color.Lerp(c, target, t)));
        }
    }

    private static Color Quantise(Color c) => new(Level(c.r), Level(c.g), Level(c.b), Level(c.a));

    private static float Level(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 255f) / 255f;

    private bool ValidIndex(int index) => index >= 0 && index < colorSky.Length && index < colorRoad.Length;

    /// <summary>Switches the head light and sets its beam to <paramref name="beam"/> of its full strength.</summary>
    private void SetHeadLight(bool on, float beam)
    {
        var light = PlayerControl.instance?.light;
        if (light is null) return;
        if (light != _lampOwner)
        {
            _lampOwner = light;
            _lamp = light.GetComponent<Light>();
            _fullBeam = _lamp?.intensity ?? 0f;
        }
        if (_lamp is not null) _lamp.intensity = _fullBeam * (on ? beam : 1f);
        if (light.activeSelf != on) light.SetActive(on);
    }
}
