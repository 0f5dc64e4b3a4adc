using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// A headless triangle mesh. Coordinates are the engine's left-handed frame (+X right, +Y up, +Z forward).
/// Triangles are wound counter-clockwise as seen from outside; in this left-handed frame that makes the
/// outward face normal of triangle (a, b, c) point along <c>Cross(c - a, b - a)</c>. A backend that draws
/// in a right-handed frame by negating Z of positions, normals and the camera sees the same picture, so
/// the same index order is counter-clockwise on screen there too and needs no reordering.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private Color[]? _colors;
    private int[] _indices = Array.Empty<int>();

    public Mesh(string name = "mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Bumped on every change, so a backend knows when its uploaded copy is stale.</summary>
    public int Version { get; private set; }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    public int VertexCount => _vertices.Length;
    public int TriangleCount => _indices.Length / 3;

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? Array.Empty<Vector3>(); RecalculateBounds(); Version++; }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? Array.Empty<Vector3>(); Version++; }
    }

    public Vector2[] Uvs
    {
        get => _uvs;
        set { _uvs = value ?? Array.Empty<Vector2>(); Version++; }
    }

    /// <summary>Per-vertex colours; null means every vertex is white.</summary>
    public Color[]? Colors
    {
        get => _colors;
        set { _colors = value; Version++; }
    }

    public int[] Indices
    {
        get => _indices;
        set { _indices = value ?? Array.Empty<int>(); Version++; }
    }

    /// <summary>Replaces all data at once (one version bump); throws when the arrays do not fit together.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Color[]? colors, int[] indices)
    {
        var problem = Check(vertices, normals, uvs, colors, indices);
        if (problem is not null) throw new ArgumentException($"Mesh '{Name}': {problem}");
        _vertices = vertices;
        _normals = normals;
        _uvs = uvs;
        _colors = colors;
        _indices = indices;
        RecalculateBounds();
        Version++;
    }

    /// <summary>Call after editing the arrays in place: refreshes the bounds and bumps the version.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    /// <summary>Null when the mesh is drawable, else what is wrong (for a backend to log and skip it).</summary>
    public string? Validate() => Check(_vertices, _normals, _uvs, _colors, _indices);

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = _vertices[0];
        var max = min;
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    private static string? Check(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Color[]? colors, int[] indices)
    {
        int n = vertices.Length;
        if (normals.Length != n) return $"{normals.Length} normals for {n} vertices";
        if (uvs.Length != n) return $"{uvs.Length} uvs for {n} vertices";
        if (colors is not null && colors.Length != n) return $"{colors.Length} colours for {n} vertices";
        if (indices.Length % 3 != 0) return $"{indices.Length} indices is not a whole number of triangles";
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)n) return $"index {indices[i]} at {i} is outside 0..{n - 1}";
        }
        return null;
    }
}
