namespace Tiltride.Engine;

/// <summary>
/// Text drawn in the world in the object's XY plane, facing -Z (the speed readout on a bike's dash). A line
/// is <see cref="characterSize"/> × <see cref="fontSize"/> / 10 world units high.
/// </summary>
public sealed class TextMesh : Behaviour
{
    public string text = "";
    public Color color = Color.white;
    public float characterSize = 1f;
    public int fontSize = 10;
    public float lineSpacing = 1f;
    public TextAnchor anchor = TextAnchor.UpperLeft;
    public TextMeshAlignment alignment = TextMeshAlignment.Left;

    /// <summary>Height of one line in local units.</summary>
    public float lineHeight => characterSize * Math.Max(1, fontSize) * 0.1f;

    /// <summary>Enabled texts on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<TextMesh> GetAll(World world) => WorldRegistry<TextMesh>.For(world);

    protected internal override void OnEnabled() => WorldRegistry<TextMesh>.Add(owner.world, this);

    protected internal override void OnDisabled() => WorldRegistry<TextMesh>.Remove(owner.world, this);
}
