using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// Builds flat-shaded meshes out of simple parts (boxes, wedges, cylinders, spheres, rings, planes), each
/// placed with a centre, an optional rotation and one vertex colour, inside the current transform
/// (<see cref="PushTransform(Matrix4x4)"/>). Every face gets its own vertices, so normals are per face.
/// Faces are wound counter-clockwise seen from outside (see <see cref="Mesh"/>); mirroring transforms are
/// detected and the winding kept outward.
/// </summary>
public sealed class MeshBuilder
{
    private const float CoincidentSq = 1e-12f;
    private const float DegenerateSq = 1e-14f;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private readonly Stack<Matrix4x4> _saved = new();
    private Matrix4x4 _transform = Matrix4x4.Identity;

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>The transform applied to every part added now (row-vector convention: local * Transform).</summary>
    public Matrix4x4 Transform => _transform;

    /// <summary>Nests a local frame inside the current one until the matching <see cref="PopTransform"/>.</summary>
    public MeshBuilder PushTransform(Matrix4x4 local)
    {
        _saved.Push(_transform);
        _transform = local * _transform;
        return this;
    }

    public MeshBuilder PushTransform(Vector3 translation, Quaternion? rotation = null, Vector3? scale = null) =>
        PushTransform(Matrix4x4.CreateScale(scale ?? Vector3.One) *
                      Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) *
                      Matrix4x4.CreateTranslation(translation));

    public MeshBuilder PopTransform()
    {
        if (_saved.Count == 0) throw new InvalidOperationException("PopTransform without a matching PushTransform");
        _transform = _saved.Pop();
        return this;
    }

    public MeshBuilder Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _saved.Clear();
        _transform = Matrix4x4.Identity;
        return this;
    }

    /// <summary>One triangle, taken as counter-clockwise seen from its front.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Span<Vector3> p = stackalloc Vector3[] { a, b, c };
        Span<Vector2> t = stackalloc Vector2[] { new(0f, 0f), new(1f, 0f), new(0f, 1f) };
        AddPolygon(p, t, null, color, _transform);
        return this;
    }

    /// <summary>A rectangle in the local XY plane facing -Z, i.e. towards a camera looking along +Z.</summary>
    public MeshBuilder AddQuad(Vector3 center, Vector2 size, Color color, Quaternion? rotation = null, bool doubleSided = false)
    {
        var m = PartMatrix(center, rotation);
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        Span<Vector3> p = stackalloc Vector3[] { new(-hx, -hy, 0f), new(hx, -hy, 0f), new(hx, hy, 0f), new(-hx, hy, 0f) };
        Span<Vector2> t = stackalloc Vector2[] { new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f) };
        AddPolygon(p, t, -Vector3.UnitZ, color, m);
        if (doubleSided) AddPolygon(p, t, Vector3.UnitZ, color, m);
        return this;
    }

    /// <summary>
    /// A rectangle in the local XZ plane facing +Y (ground, road), split into a grid so the world bend,
    /// which moves vertices only, can curve it. UVs run 0..tiling across X (u) and Z (v).
    /// </summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size, Color color, Vector2? uvTiling = null,
                                int segmentsX = 1, int segmentsZ = 1, Quaternion? rotation = null)
    {
        var m = PartMatrix(center, rotation);
        var tiling = uvTiling ?? Vector2.One;
        segmentsX = Math.Max(1, segmentsX);
        segmentsZ = Math.Max(1, segmentsZ);
        Span<Vector3> p = stackalloc Vector3[4];
        Span<Vector2> t = stackalloc Vector2[4];
        for (int iz = 0; iz < segmentsZ; iz++)
        {
            float v0 = (float)iz / segmentsZ, v1 = (float)(iz + 1) / segmentsZ;
            for (int ix = 0; ix < segmentsX; ix++)
            {
                float u0 = (float)ix / segmentsX, u1 = (float)(ix + 1) / segmentsX;
                p[0] = new((u0 - 0.5f) * size.X, 0f, (v0 - 0.5f) * size.Y);
                p[1] = new((u0 - 0.5f) * size.X, 0f, (v1 - 0.5f) * size.Y);
                p[2] = new((u1 - 0.5f) * size.X, 0f, (v1 - 0.5f) * size.Y);
                p[3] = new((u1 - 0.5f) * size.X, 0f, (v0 - 0.5f) * size.Y);
                t[0] = new(u0 * tiling.X, v0 * tiling.Y);
                t[1] = new(u0 * tiling.X, v1 * tiling.Y);
                t[2] = new(u1 * tiling.X, v1 * tiling.Y);
                t[3] = new(u1 * tiling.X, v0 * tiling.Y);
                AddPolygon(p, t, Vector3.UnitY, color, m);
            }
        }
        return this;
    }

    /// <summary>
    /// An axis-aligned box (before rotation); <paramref name="segmentsZ"/> splits long boxes such as walls so
    /// they bend; <paramref name="faces"/> leaves out the ones that are never seen.
    /// </summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null, int segmentsZ = 1,
                              BoxFaces faces = BoxFaces.All)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        BoxCorners(c, h, h.Y, 1f);
        AddHexahedronLocal(c, color, PartMatrix(center, rotation), segmentsZ, faces);
        return this;
    }

    /// <summary>
    /// A box whose top slopes down towards +Z: full height at the back (-Z), <paramref name="frontHeight"/>
    /// at the front (0 makes a true wedge). <paramref name="topWidthScale"/> narrows the top, for cabins.
    /// </summary>
    public MeshBuilder AddWedge(Vector3 center, Vector3 size, float frontHeight, Color color,
                                Quaternion? rotation = null, float topWidthScale = 1f)
    {
        var h = size * 0.5f;
        float frontTop = -h.Y + Math.Clamp(frontHeight, 0f, size.Y);
        Span<Vector3> c = stackalloc Vector3[8];
        BoxCorners(c, h, frontTop, Math.Max(0f, topWidthScale));
        AddHexahedronLocal(c, color, PartMatrix(center, rotation), 1);
        return this;
    }

    /// <summary>
    /// Any convex six-faced block from eight corners: bottom ring (-X-Z, +X-Z, +X+Z, -X+Z) then the top ring in
    /// the same order. Faces that collapse (coincident corners) are left out.
    /// </summary>
    public MeshBuilder AddHexahedron(ReadOnlySpan<Vector3> corners, Color color)
    {
        if (corners.Length != 8) throw new ArgumentException("A hexahedron needs exactly eight corners", nameof(corners));
        AddHexahedronLocal(corners, color, _transform, 1);
        return this;
    }

    /// <summary>A capped cylinder, axis along local Y, <paramref name="height"/> centred on <paramref name="center"/>.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int segments, Color color,
                                   Quaternion? rotation = null, bool caps = true) =>
        AddFrustum(center, radius, radius, height, segments, color, rotation, caps);

    /// <summary>A cylinder with different bottom and top radii (a cone when one is 0), axis along local Y.</summary>
    public MeshBuilder AddFrustum(Vector3 center, float bottomRadius, float topRadius, float height, int segments,
                                  Color color, Quaternion? rotation = null, bool caps = true)
    {
        var m = PartMatrix(center, rotation);
        segments = Math.Max(3, segments);
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        Span<Vector3> p = stackalloc Vector3[4];
        Span<Vector2> t = stackalloc Vector2[4];
        for (int i = 0; i < segments; i++)
        {
            float a0 = Angle(i, segments, 0f, 360f), a1 = Angle(i + 1, segments, 0f, 360f);
            var d0 = Radial(a0);
            var d1 = Radial(a1);
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            p[0] = d0 * bottomRadius + new Vector3(0f, y0, 0f);
            p[1] = d1 * bottomRadius + new Vector3(0f, y0, 0f);
            p[2] = d1 * topRadius + new Vector3(0f, y1, 0f);
            p[3] = d0 * topRadius + new Vector3(0f, y1, 0f);
            t[0] = new(u0, 1f); t[1] = new(u1, 1f); t[2] = new(u1, 0f); t[3] = new(u0, 0f);
            AddPolygon(p, t, Radial((a0 + a1) * 0.5f), color, m);
        }
        if (!caps) return this;
        Span<Vector3> cap = stackalloc Vector3[segments];
        Span<Vector2> capUv = stackalloc Vector2[segments];
        if (bottomRadius > 0f)
        {
            CapRing(cap, capUv, bottomRadius, y0);
            AddPolygon(cap, capUv, -Vector3.UnitY, color, m);
        }
        if (topRadius > 0f)
        {
            CapRing(cap, capUv, topRadius, y1);
            AddPolygon(cap, capUv, Vector3.UnitY, color, m);
        }
        return this;
    }

    /// <summary>A low-poly latitude/longitude sphere (<paramref name="rings"/> bands from pole to pole).</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, Color color, int segments = 8, int rings = 5,
                                 Quaternion? rotation = null)
    {
        var m = PartMatrix(center, rotation);
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        Span<Vector3> p = stackalloc Vector3[4];
        Span<Vector2> t = stackalloc Vector2[4];
        for (int r = 0; r < rings; r++)
        {
            float lat0 = MathF.PI * (-0.5f + (float)r / rings), lat1 = MathF.PI * (-0.5f + (float)(r + 1) / rings);
            float v0 = 1f - (float)r / rings, v1 = 1f - (float)(r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float a0 = Angle(s, segments, 0f, 360f), a1 = Angle(s + 1, segments, 0f, 360f);
                float u0 = (float)s / segments, u1 = (float)(s + 1) / segments;
                p[0] = SpherePoint(a0, lat0) * radius;
                p[1] = SpherePoint(a1, lat0) * radius;
                p[2] = SpherePoint(a1, lat1) * radius;
                p[3] = SpherePoint(a0, lat1) * radius;
                t[0] = new(u0, v0); t[1] = new(u1, v0); t[2] = new(u1, v1); t[3] = new(u0, v1);
                AddPolygon(p, t, SpherePoint((a0 + a1) * 0.5f, (lat0 + lat1) * 0.5f), color, m);
            }
        }
        return this;
    }

    /// <summary>
    /// A torus lying in the local XZ plane around the Y axis (a steering wheel rim, a dial bezel);
    /// a sweep under 360 degrees leaves an open arc starting at local +X.
    /// </summary>
    public MeshBuilder AddTorus(Vector3 center, float radius, float tubeRadius, int segments, int tubeSegments,
                                Color color, Quaternion? rotation = null, float sweepDegrees = 360f)
    {
        var m = PartMatrix(center, rotation);
        segments = Math.Max(3, segments);
        tubeSegments = Math.Max(3, tubeSegments);
        Span<Vector3> p = stackalloc Vector3[4];
        Span<Vector2> t = stackalloc Vector2[4];
        for (int i = 0; i < segments; i++)
        {
            float a0 = Angle(i, segments, 0f, sweepDegrees), a1 = Angle(i + 1, segments, 0f, sweepDegrees);
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            var tubeCentre = Radial((a0 + a1) * 0.5f) * radius;
            for (int j = 0; j < tubeSegments; j++)
            {
                float b0 = 2f * MathF.PI * j / tubeSegments, b1 = 2f * MathF.PI * (j + 1) / tubeSegments;
                float w0 = (float)j / tubeSegments, w1 = (float)(j + 1) / tubeSegments;
                p[0] = TorusPoint(a0, b0, radius, tubeRadius);
                p[1] = TorusPoint(a1, b0, radius, tubeRadius);
                p[2] = TorusPoint(a1, b1, radius, tubeRadius);
                p[3] = TorusPoint(a0, b1, radius, tubeRadius);
                t[0] = new(u0, w0); t[1] = new(u1, w0); t[2] = new(u1, w1); t[3] = new(u0, w1);
                var mid = (p[0] + p[1] + p[2] + p[3]) * 0.25f;
                AddPolygon(p, t, mid - tubeCentre, color, m);
            }
        }
        return this;
    }

    /// <summary>
    /// A flat annulus (a disc when <paramref name="innerRadius"/> is 0) in the local XZ plane facing +Y;
    /// start and sweep in degrees from local +X towards +Z, for gauge arcs.
    /// </summary>
    public MeshBuilder AddRing(Vector3 center, float innerRadius, float outerRadius, int segments, Color color,
                               Quaternion? rotation = null, float startDegrees = 0f, float sweepDegrees = 360f)
    {
        var m = PartMatrix(center, rotation);
        segments = Math.Max(3, segments);
        Span<Vector3> p = stackalloc Vector3[4];
        Span<Vector2> t = stackalloc Vector2[4];
        float uvScale = outerRadius > 0f ? 0.5f / outerRadius : 0f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = Angle(i, segments, startDegrees, sweepDegrees), a1 = Angle(i + 1, segments, startDegrees, sweepDegrees);
            var d0 = Radial(a0);
            var d1 = Radial(a1);
            p[0] = d0 * innerRadius;
            p[1] = d0 * outerRadius;
            p[2] = d1 * outerRadius;
            p[3] = d1 * innerRadius;
            for (int k = 0; k < 4; k++) t[k] = new(0.5f + p[k].X * uvScale, 0.5f + p[k].Z * uvScale);
            AddPolygon(p, t, Vector3.UnitY, color, m);
        }
        return this;
    }

    /// <summary>Appends another mesh, transformed, with its vertex colours (white if none) multiplied by the tint.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4? transform = null, Color? tint = null)
    {
        var problem = mesh.Validate();
        if (problem is not null) throw new ArgumentException($"Mesh '{mesh.Name}': {problem}", nameof(mesh));
        var m = (transform ?? Matrix4x4.Identity) * _transform;
        var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
        var k = tint ?? Color.white;
        int first = _positions.Count;
        var colors = mesh.Colors;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Vertices[i], m));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
            _uvs.Add(mesh.Uvs[i]);
            _colors.Add((colors is null ? Color.white : colors[i]) * k);
        }
        bool mirrored = m.GetDeterminant() < 0f;
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            _indices.Add(first + idx[i]);
            _indices.Add(first + (mirrored ? idx[i + 2] : idx[i + 1]));
            _indices.Add(first + (mirrored ? idx[i + 1] : idx[i + 2]));
        }
        return this;
    }

    public Mesh Build(string name = "mesh")
    {
        var mesh = new Mesh(name);
        mesh.SetData(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _colors.ToArray(), _indices.ToArray());
        return mesh;
    }

    /// <summary>Joins meshes as they are into one.</summary>
    public static Mesh Combine(string name, params Mesh[] meshes)
    {
        var b = new MeshBuilder();
        foreach (var mesh in meshes) b.AddMesh(mesh);
        return b.Build(name);
    }

    /// <summary>Joins meshes, each placed by its own transform, into one.</summary>
    public static Mesh Combine(string name, IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, transform) in parts) b.AddMesh(mesh, transform);
        return b.Build(name);
    }

    private Matrix4x4 PartMatrix(Vector3 center, Quaternion? rotation) =>
        (rotation is { } q ? Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q)) : Matrix4x4.Identity) *
        Matrix4x4.CreateTranslation(center) * _transform;

    private static void BoxCorners(Span<Vector3> c, Vector3 h, float frontTop, float topWidthScale)
    {
        float tx = h.X * topWidthScale;
        c[0] = new(-h.X, -h.Y, -h.Z);
        c[1] = new(h.X, -h.Y, -h.Z);
        c[2] = new(h.X, -h.Y, h.Z);
        c[3] = new(-h.X, -h.Y, h.Z);
        c[4] = new(-tx, h.Y, -h.Z);
        c[5] = new(tx, h.Y, -h.Z);
        c[6] = new(tx, frontTop, h.Z);
        c[7] = new(-tx, frontTop, h.Z);
    }

    private void AddHexahedronLocal(ReadOnlySpan<Vector3> c, Color color, in Matrix4x4 m, int segmentsZ,
                                    BoxFaces faces = BoxFaces.All)
    {
        var centroid = Vector3.Zero;
        for (int i = 0; i < 8; i++) centroid += c[i];
        centroid /= 8f;
        segmentsZ = Math.Max(1, segmentsZ);
        // Faces running back to front: each given by its back edge (a0, b0) and front edge (a1, b1).
        if ((faces & BoxFaces.Bottom) != 0) AddStrips(c[0], c[1], c[3], c[2], centroid, color, m, segmentsZ);
        if ((faces & BoxFaces.Top) != 0) AddStrips(c[4], c[5], c[7], c[6], centroid, color, m, segmentsZ);
        if ((faces & BoxFaces.Left) != 0) AddStrips(c[0], c[4], c[3], c[7], centroid, color, m, segmentsZ);
        if ((faces & BoxFaces.Right) != 0) AddStrips(c[1], c[5], c[2], c[6], centroid, color, m, segmentsZ);
        if ((faces & BoxFaces.Back) != 0) AddStrips(c[0], c[1], c[4], c[5], centroid, color, m, 1);
        if ((faces & BoxFaces.Front) != 0) AddStrips(c[3], c[2], c[7], c[6], centroid, color, m, 1);
    }

    private void AddStrips(Vector3 a0, Vector3 b0, Vector3 a1, Vector3 b1, Vector3 solidCentre, Color color,
                           in Matrix4x4 m, int segments)
    {
        Span<Vector3> p = stackalloc Vector3[4];
        Span<Vector2> t = stackalloc Vector2[4];
        var hint = (a0 + b0 + a1 + b1) * 0.25f - solidCentre;
        for (int i = 0; i < segments; i++)
        {
            float s0 = (float)i / segments, s1 = (float)(i + 1) / segments;
            p[0] = Vector3.Lerp(a0, a1, s0);
            p[1] = Vector3.Lerp(b0, b1, s0);
            p[2] = Vector3.Lerp(b0, b1, s1);
            p[3] = Vector3.Lerp(a0, a1, s1);
            t[0] = new(0f, s0); t[1] = new(1f, s0); t[2] = new(1f, s1); t[3] = new(0f, s1);
            AddPolygon(p, t, hint, color, m);
        }
    }

    /// <summary>
    /// Adds one flat convex polygon. With a hint, the point order is flipped if needed so the face points
    /// along it (in part space); without one the order is taken as counter-clockwise from the front.
    /// </summary>
    private void AddPolygon(ReadOnlySpan<Vector3> local, ReadOnlySpan<Vector2> uv, Vector3? outwardHint, Color color,
                            in Matrix4x4 m)
    {
        Span<Vector3> p = stackalloc Vector3[local.Length];
        Span<Vector2> t = stackalloc Vector2[local.Length];
        int n = 0;
        for (int i = 0; i < local.Length; i++)
        {
            if (n > 0 && Vector3.DistanceSquared(local[i], p[n - 1]) < CoincidentSq) continue;
            p[n] = local[i];
            t[n] = uv[i];
            n++;
        }
        if (n > 1 && Vector3.DistanceSquared(p[n - 1], p[0]) < CoincidentSq) n--;
        if (n < 3) return;
        p = p[..n];
        t = t[..n];

        bool reverse = outwardHint is { } hint && Vector3.Dot(FaceNormalSum(p), hint) < 0f;
        if (m.GetDeterminant() < 0f) reverse = !reverse;
        for (int i = 0; i < n; i++) p[i] = Vector3.Transform(p[i], m);
        if (reverse)
        {
            p.Reverse();
            t.Reverse();
        }
        var sum = FaceNormalSum(p);
        if (sum.LengthSquared() < DegenerateSq) return;
        var normal = Vector3.Normalize(sum);

        int first = _positions.Count;
        for (int i = 0; i < n; i++)
        {
            _positions.Add(p[i]);
            _normals.Add(normal);
            _uvs.Add(t[i]);
            _colors.Add(color);
        }
        for (int i = 1; i + 1 < n; i++)
        {
            _indices.Add(first);
            _indices.Add(first + i);
            _indices.Add(first + i + 1);
        }
    }

    /// <summary>Twice the area times the outward normal of a polygon wound counter-clockwise from outside.</summary>
    private static Vector3 FaceNormalSum(ReadOnlySpan<Vector3> p)
    {
        var sum = Vector3.Zero;
        for (int i = 1; i + 1 < p.Length; i++) sum += Vector3.Cross(p[i + 1] - p[0], p[i] - p[0]);
        return sum;
    }

    private static void CapRing(Span<Vector3> cap, Span<Vector2> uv, float radius, float y)
    {
        for (int i = 0; i < cap.Length; i++)
        {
            var d = Radial(Angle(i, cap.Length, 0f, 360f));
            cap[i] = d * radius + new Vector3(0f, y, 0f);
            uv[i] = new(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f);
        }
    }

    private static float Angle(int i, int count, float startDegrees, float sweepDegrees) =>
        (startDegrees + sweepDegrees * i / count) * (MathF.PI / 180f);

    private static Vector3 Radial(float radians) => new(MathF.Cos(radians), 0f, MathF.Sin(radians));

    private static Vector3 SpherePoint(float longitude, float latitude)
    {
        float c = MathF.Cos(latitude);
        return new(c * MathF.Cos(longitude), MathF.Sin(latitude), c * MathF.Sin(longitude));
    }

    private static Vector3 TorusPoint(float around, float tube, float radius, float tubeRadius)
    {
        float r = radius + tubeRadius * MathF.Cos(tube);
        return new(r * MathF.Cos(around), tubeRadius * MathF.Sin(tube), r * MathF.Sin(around));
    }
}
