using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// How a surface is drawn: a shader name, a render queue (2000 opaque geometry, 3000 transparent; lower
/// draws first) and named properties. "_Color" is <see cref="color"/>; others such as "_Color2" or "_Tint"
/// exist once set. <see cref="Version"/> changes with every real change, so the backend can cache.
/// </summary>
public sealed class Material
{
    public const int GeometryQueue = 2000;
    public const int TransparentQueue = 3000;
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private string _shaderName;
    private int _renderQueue;
    private Texture? _mainTexture;
    private Vector2 _mainTextureScale = Vector2.One;
    private Vector2 _mainTextureOffset;

    public Material(string shaderName = ShaderNames.BendStandard, string name = "material")
    {
        this.name = name;
        _shaderName = shaderName;
        _renderQueue = shaderName is ShaderNames.BendSprite or ShaderNames.Ui ? TransparentQueue : GeometryQueue;
        _colors[ColorProperty] = Color.white;
    }

    /// <summary>A copy with every property; it changes independently of the source.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        _shaderName = source._shaderName;
        _renderQueue = source._renderQueue;
        _mainTexture = source._mainTexture;
        _mainTextureScale = source._mainTextureScale;
        _mainTextureOffset = source._mainTextureOffset;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
    }

    public string name;

    public int Version { get; private set; }

    public string shaderName
    {
        get => _shaderName;
        set { if (_shaderName != value) { _shaderName = value; Version++; } }
    }

    public int renderQueue
    {
        get => _renderQueue;
        set { if (_renderQueue != value) { _renderQueue = value; Version++; } }
    }

    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? mainTexture
    {
        get => _mainTexture;
        set { if (!ReferenceEquals(_mainTexture, value)) { _mainTexture = value; Version++; } }
    }

    public Vector2 mainTextureScale
    {
        get => _mainTextureScale;
        set { if (_mainTextureScale != value) { _mainTextureScale = value; Version++; } }
    }

    public Vector2 mainTextureOffset
    {
        get => _mainTextureOffset;
        set { if (_mainTextureOffset != value) { _mainTextureOffset = value; Version++; } }
    }

    /// <summary>True when the material has a colour or float of that name.</summary>
    public bool HasProperty(string property) => _colors.ContainsKey(property) || _floats.ContainsKey(property);

    /// <summary>The named colour; white when the material has none (neutral for tints).</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.white;

    public void SetColor(string property, Color value)
    {
        if (_colors.TryGetValue(property, out var old) && old == value) return;
        _colors[property] = value;
        Version++;
    }

    /// <summary>The named float; 0 when the material has none.</summary>
    public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0f;

    public void SetFloat(string property, float value)
    {
        if (_floats.TryGetValue(property, out var old) && old.Equals(value)) return;
        _floats[property] = value;
        Version++;
    }

    /// <summary>The colour properties, for a backend that passes all of them on.</summary>
    public IReadOnlyDictionary<string, Color> colors => _colors;

    public IReadOnlyDictionary<string, float> floats => _floats;

    public override string ToString() => $"Material '{name}' ({_shaderName}, queue {_renderQueue})";
}
