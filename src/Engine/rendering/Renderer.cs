namespace Tiltride.Engine;

/// <summary>
/// Draws something with materials. <see cref="sharedMaterial"/>/<see cref="sharedMaterials"/> are the
/// materials as assigned, possibly shared by many renderers; <see cref="material"/>/<see cref="materials"/>
/// give this renderer its own copies, made on first access and kept from then on. An instantiated copy
/// starts without copies of its own, so its first access clones again rather than sharing its original's.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _materials = Array.Empty<Material?>();
    // Which slots hold a material this renderer made (or was given through material/materials).
    [NoCopy] private Material?[]? _owned;

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
        }
    }

    /// <summary>A copy of the material list; assigning replaces it.</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set => _materials = value is null ? Array.Empty<Material?>() : (Material?[])value.Clone();
    }

    /// <summary>This renderer's own first material (cloned from the shared one on first access).</summary>
    public Material material
    {
        get => OwnAt(0);
        set
        {
            sharedMaterial = value;
            MarkOwned(0, value);
        }
    }

    /// <summary>This renderer's own materials, one per slot (cloned on first access); assigning takes them as its own.</summary>
    public Material[] materials
    {
        get
        {
            var result = new Material[Math.Max(1, _materials.Length)];
            for (var i = 0; i < result.Length; i++) result[i] = OwnAt(i);
            return result;
        }
        set
        {
            sharedMaterials = value;
            for (var i = 0; i < _materials.Length; i++) MarkOwned(i, _materials[i]);
        }
    }

    public int materialCount => _materials.Length;

    /// <summary>Allocation-free read for the backend.</summary>
    public Material? GetSharedMaterial(int index) => (uint)index < (uint)_materials.Length ? _materials[index] : null;

    /// <summary>Renderers of the world that are enabled on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Renderer> GetAll(World world) => WorldRegistry<Renderer>.For(world);

    protected internal override void OnEnabled() => WorldRegistry<Renderer>.Add(owner.world, this);

    protected internal override void OnDisabled() => WorldRegistry<Renderer>.Remove(owner.world, this);

    private Material OwnAt(int index)
    {
        if (index >= _materials.Length) Array.Resize(ref _materials, index + 1);
        var current = _materials[index];
        if (current is not null && _owned is not null && index < _owned.Length && ReferenceEquals(_owned[index], current))
            return current;
        var mine = current is null ? new Material(ShaderNames.BendStandard, "default") : new Material(current) { name = current.name + " (instance)" };
        _materials[index] = mine;
        MarkOwned(index, mine);
        return mine;
    }

    private void MarkOwned(int index, Material? m)
    {
        if (_owned is null || _owned.Length <= index) Array.Resize(ref _owned, Math.Max(index + 1, _materials.Length));
        _owned[index] = m;
    }
}
