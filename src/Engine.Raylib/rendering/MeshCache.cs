using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// Uploads engine meshes to the GPU once per <see cref="Mesh.Version"/> and lets go of the ones nothing
/// drew for a while (scenes come and go; their meshes are only referenced from objects that died).
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int MaxVerticesPerPart = 65535;
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _evict = new();
    private readonly List<int> _triangles = new();
    private int[] _remap = Array.Empty<int>();
    private int[] _stamp = Array.Empty<int>();
    private int _stampValue;

    public int Count => _meshes.Count;

    /// <summary>The uploaded copy, refreshed when the mesh changed; null when it has nothing drawable.</summary>
    public GpuMesh? Get(Mesh mesh, int frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _meshes.Add(mesh, gpu);
        }
        gpu.lastUsedFrame = frame;
        if (gpu.version != mesh.Version)
        {
            Release(gpu);
            gpu.version = mesh.Version;
            Upload(mesh, gpu);
        }
        return gpu.broken || gpu.parts.Length == 0 ? null : gpu;
    }

    /// <summary>Unloads meshes unused for <see cref="EvictAfterFrames"/> frames.</summary>
    public void Sweep(int frame)
    {
        foreach (var (mesh, gpu) in _meshes)
            if (frame - gpu.lastUsedFrame > EvictAfterFrames) _evict.Add(mesh);
        for (var i = 0; i < _evict.Count; i++)
        {
            Release(_meshes[_evict[i]]);
            _meshes.Remove(_evict[i]);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) Release(gpu);
        _meshes.Clear();
    }

    private static void Release(GpuMesh gpu)
    {
        for (var i = 0; i < gpu.parts.Length; i++) Raylib_cs.Raylib.UnloadMesh(gpu.parts[i]);
        gpu.parts = Array.Empty<RlMesh>();
        gpu.triangles = 0;
    }

    private void Upload(Mesh mesh, GpuMesh gpu)
    {
        gpu.broken = false;
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0) return;
        if (mesh.Validate() is { } problem)
        {
            Logger.Warning($"mesh '{mesh.Name}' not drawn: {problem}");
            gpu.broken = true;
            return;
        }
        var min = mesh.BoundsMin;
        var max = mesh.BoundsMax;
        gpu.center = (min + max) * 0.5f;
        gpu.radius = (max - min).Length() * 0.5f;
        gpu.extents = (max - min) * 0.5f;
        gpu.triangles = mesh.TriangleCount;

        _triangles.Clear();
        for (var i = 0; i < mesh.Indices.Length; i += 3) _triangles.Add(i);
        var parts = new List<RlMesh>();
        AddParts(mesh, _triangles, parts);
        gpu.parts = parts.ToArray();
    }

    // The given triangles (by their first index) in as few parts as 16-bit indices allow, each with only the
    // vertices it uses.
    private void AddParts(Mesh mesh, List<int> triangles, List<RlMesh> parts)
    {
        if (_remap.Length < mesh.VertexCount)
        {
            _remap = new int[mesh.VertexCount];
            _stamp = new int[mesh.VertexCount];
        }
        var indices = mesh.Indices;
        var start = 0;
        while (start < triangles.Count)
        {
            _stampValue++;
            var used = 0;
            var end = start;
            while (end < triangles.Count)
            {
                var first = triangles[end];
                var fresh = 0;
                for (var k = 0; k < 3; k++) if (_stamp[indices[first + k]] != _stampValue) fresh++;
                if (used + fresh > MaxVerticesPerPart) break;
                for (var k = 0; k < 3; k++)
                {
                    var v = indices[first + k];
                    if (_stamp[v] == _stampValue) continue;
                    _stamp[v] = _stampValue;
                    _remap[v] = used++;
                }
                end++;
            }
            parts.Add(Build(mesh, triangles, start, end - start, _remap, used));
            start = end;
        }
    }

    // Copies triangles (remapped onto the part's own vertices) with Z negated for Raylib's right-handed frame.
    // UVs go as they are: the engine's v = 0 is a texture's top row, which is also the row uploaded first.
    private static RlMesh Build(Mesh mesh, List<int> triangles, int first, int count, int[] remap, int vertexCount)
    {
        var rl = new RlMesh(vertexCount, count);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocColors();
        rl.AllocIndices();
        var pos = rl.VerticesAs<Vector3>();
        var nrm = rl.NormalsAs<Vector3>();
        var uv = rl.TexCoordsAs<Vector2>();
        var col = rl.ColorsAs<Raylib_cs.Color>();
        var idx = rl.IndicesAs<ushort>();
        var srcPos = mesh.Vertices;
        var srcNrm = mesh.Normals;
        var srcUv = mesh.Uvs;
        var srcCol = mesh.Colors;
        var srcIdx = mesh.Indices;
        for (var t = 0; t < count; t++)
        {
            var at = triangles[first + t];
            for (var k = 0; k < 3; k++)
            {
                var src = srcIdx[at + k];
                var dst = remap[src];
                idx[t * 3 + k] = (ushort)dst;
                Put(pos, nrm, uv, col, dst, srcPos, srcNrm, srcUv, srcCol, src);
            }
        }
        Raylib_cs.Raylib.UploadMesh(ref rl, false);
        return rl;
    }

    private static void Put(Span<Vector3> pos, Span<Vector3> nrm, Span<Vector2> uv, Span<Raylib_cs.Color> col, int dst,
        Vector3[] srcPos, Vector3[] srcNrm, Vector2[] srcUv, Color[]? srcCol, int src)
    {
        pos[dst] = DrawSpace.Flip(srcPos[src]);
        nrm[dst] = DrawSpace.Flip(srcNrm[src]);
        uv[dst] = srcUv[src];
        col[dst] = srcCol is null ? Raylib_cs.Color.White : DrawSpace.ToRl(srcCol[src]);
    }
}
