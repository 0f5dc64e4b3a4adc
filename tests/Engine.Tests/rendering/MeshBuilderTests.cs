/*
 * Checks the geometry that MeshBuilder produces: closed solids, partial boxes, planes, quads,
 * rings, nested transforms and combined meshes. The solids test builds each named shape through
 * BuildSolid, then walks its triangles once to compare normals with winding, sum a signed volume
 * and count directed edges. The other tests compare triangle counts, bounds and normals with
 * values worked out by hand. Faces do not share vertices, so edges are matched by rounded position
 * and not by index.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>
    /// Each name needs a case in BuildSolid, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Solids => new()
    {
        "box", "box-rotated", "box-segmented", "box-mirrored", "wedge", "wedge-flat-front", "cabin",
        "cylinder", "cone", "sphere", "torus", "hexahedron",
    };

    /// <summary>Builds each closed solid and returns it with its exact (or for round shapes, nominal) volume.</summary>
    private static (Mesh Mesh, float Volume, float Tolerance) BuildSolid(string kind)
    {
        var b = new MeshBuilder();
        // Turning a solid leaves its volume alone, so tilted shapes keep the expected value of the
        // upright ones.
        var tilt = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
        switch (kind)
        {
            case "box": b.AddBox(new(1f, 2f, 3f), new(2f, 3f, 4f), Red); return (b.Build(), 24f, 1e-3f);
            case "box-rotated": b.AddBox(new(-5f, 0f, 7f), new(2f, 3f, 4f), Red, tilt); return (b.Build(), 24f, 1e-3f);
            case "box-segmented": b.AddBox(Vector3.Zero, new(1f, 0.5f, 40f), Red, null, 8); return (b.Build(), 20f, 1e-3f);
            case "box-mirrored":
                // Scaling X by -1 keeps the volume at 24 but turns the winding inside out. Unless
                // the builder reverses the triangles, the signed volume comes out negative.
                b.PushTransform(Matrix4x4.CreateScale(-1f, 1f, 1f)).AddBox(new(1f, 0f, 0f), new(2f, 3f, 4f), Red, tilt);
                return (b.Build(), 24f, 1e-3f);
            // Width 2 times length 4 times the mean of the two end heights, 1 and 0.4, gives 5.6.
            case "wedge": b.AddWedge(Vector3.Zero, new(2f, 1f, 4f), 0.4f, Red); return (b.Build(), 2f * 4f * (1f + 0.4f) / 2f, 1e-3f);
            case "wedge-flat-front": b.AddWedge(Vector3.Zero, new(2f, 1f, 4f), 0f, Red); return (b.Build(), 4f, 1e-3f);
            // A full 2 by 1 by 2 block would hold 4; the last argument of 0.5 takes a quarter off,
            // leaving 3.
            case "cabin": b.AddWedge(Vector3.Zero, new(2f, 1f, 2f), 1f, Red, null, 0.5f); return (b.Build(), 3f, 1e-3f);
            case "cylinder":
                b.AddCylinder(new(0f, 1f, 0f), 0.5f, 2f, 12, Red, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
                // The volume is that of the 12-sided prism, not of the round cylinder: 6 * 0.25 *
                // sin(30°) = 0.75 for the end, times length 2, gives 1.5. A true circle would give
                // about 1.57, well outside the tolerance.
                return (b.Build(), 12f / 2f * 0.25f * MathF.Sin(2f * MathF.PI / 12f) * 2f, 1e-3f);
            case "cone":
                b.AddFrustum(Vector3.Zero, 1f, 0f, 3f, 16, Red);
                // A third of base area times height, with the 16-sided base: 8 * sin(22.5°) * 3 /
                // 3, about 3.06. The second radius of 0 closes the top to a point.
                return (b.Build(), 16f / 2f * MathF.Sin(2f * MathF.PI / 16f) * 3f / 3f, 1e-3f);
            // The volume of the true sphere, about 4.19. Flat facets cut inside the round surface,
            // hence the 20 percent tolerance here and for the torus.
            case "sphere": b.AddSphere(Vector3.Zero, 1f, Red, 10, 6); return (b.Build(), 4f / 3f * MathF.PI, 0.2f);
            case "torus": b.AddTorus(Vector3.Zero, 1f, 0.2f, 16, 8, Red, tilt); return (b.Build(), 2f * MathF.PI * MathF.PI * 0.04f, 0.2f);
            case "hexahedron":
                b.AddHexahedron(new Vector3[]
                {
                    new(-1f, 0f, -1f), new(1f, 0f, -1f), new(0.8f, 0f, 1f), new(-0.8f, 0f, 1f),
                    new(-0.7f, 1f, -0.6f), new(0.7f, 1f, -0.6f), new(0.6f, 0.8f, 0.7f), new(-0.6f, 0.8f, 0.7f),
                }, Red);
                // NaN makes the caller skip the volume comparison; the shape must still be closed
                // and face outward.
                return (b.Build(), float.NaN, 0f);
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_wound_outward_with_flat_normals(string kind)
    {
        var (mesh, volume, tolerance) = BuildSolid(kind);

        Assert.Null(mesh.Validate());
        Assert.True(mesh.TriangleCount > 0);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        float signedVolume = 0f;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = v[idx[i]], b = v[idx[i + 1]], c = v[idx[i + 2]];
            // The order is c before b: with this winding (c - a) x (b - a) points outward. For a
            // at the origin, b on +X and c on +Y it gives -Z, the side a default quad faces.
            var cross = Vector3.Cross(c - a, b - a);
            // A triangle without area has no direction, and normalizing its zero cross product
            // would give NaN.
            Assert.True(cross.Length() > 1e-6f, $"degenerate triangle {i / 3}");
            var faceNormal = Vector3.Normalize(cross);
            for (int k = 0; k < 3; k++)
            {
                Assert.True(Vector3.Dot(faceNormal, mesh.Normals[idx[i + k]]) > 0.999f, $"normal of triangle {i / 3} disagrees with its winding");
            }
            // Each triangle spans a tetrahedron with the origin, and the signed volumes add up to
            // that of the closed solid wherever it stands. The factors follow the winding above,
            // so outward faces give a positive sum.
            signedVolume += Vector3.Dot(a, Vector3.Cross(c, b)) / 6f;
            AddEdge(edges, a, b);
            AddEdge(edges, b, c);
            AddEdge(edges, c, a);
        }
        // Closed and consistently wound: every directed edge is matched by the same edge the other way.
        foreach (var ((from, to), count) in edges)
        {
            Assert.True(edges.TryGetValue((to, from), out var back) && back == count, $"open or flipped edge {from} -> {to}");
        }
        Assert.True(signedVolume > 0f, "faces point inward");
        // The tolerance is a share of the volume: 1e-3 of 24 allows 0.024 either way.
        if (!float.IsNaN(volume)) Assert.Equal(volume, signedVolume, volume * tolerance);
    }

    private static void AddEdge(Dictionary<(Vector3, Vector3), int> edges, Vector3 a, Vector3 b)
    {
        // Neighbouring faces carry their own copies of a corner, which may differ in the last bits
        // after a rotation. Rounding to three decimals lets their edges meet under one key.
        var key = (Round(a), Round(b));
        edges[key] = edges.TryGetValue(key, out var n) ? n + 1 : 1;
    }

    private static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3));

    [Fact]
    public void Box_has_one_quad_per_face_and_rotated_bounds()
    {
        var mesh = new MeshBuilder()
            .AddBox(new(10f, 0f, 0f), new(1f, 2f, 3f), Red, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f))
            .Build("crate");

        Assert.Equal("crate", mesh.Name);
        // Six faces with four corners of their own make 24, which lets each face keep a flat
        // normal.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(12, mesh.TriangleCount);
        // A quarter turn about Y swaps width and depth, so a size of (1, 2, 3) measures (3, 2, 1)
        // along the axes.
        AssertClose(new Vector3(3f, 2f, 1f), mesh.BoundsSize);
        AssertClose(new Vector3(10f, 0f, 0f), mesh.BoundsCenter);
        Assert.All(mesh.Colors!, c => Assert.Equal(Red, c));
    }

    [Theory]
    [InlineData(BoxFaces.Top, true, 0f, 1f, 0f)]
    [InlineData(BoxFaces.Right, true, 1f, 0f, 0f)]
    [InlineData(BoxFaces.Back, true, 0f, 0f, -1f)]
    [InlineData(BoxFaces.Top | BoxFaces.Left, false, 0f, 0f, 0f)]
    [InlineData(BoxFaces.None, false, 0f, 0f, 0f)]
    public void Box_builds_only_the_faces_asked_for_still_facing_out(BoxFaces faces, bool oneFace, float nx, float ny, float nz)
    {
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, new(1f, 1f, 8f), Red, null, 4, faces).Build();

        var quads = 0;
        // Walks the single-bit flags up to Front, so Front must stay the highest face flag. Four
        // segments along Z split a long face into 4 quads, while Back and Front stay at 1: Top
        // with Left expects 8 quads and 16 triangles, and None an empty mesh.
        for (var f = 1; f <= (int)BoxFaces.Front; f <<= 1)
            if ((faces & (BoxFaces)f) != 0) quads += (BoxFaces)f is BoxFaces.Back or BoxFaces.Front ? 1 : 4;
        Assert.Equal(quads * 2, mesh.TriangleCount);
        if (oneFace) Assert.All(mesh.Normals, n => AssertClose(new Vector3(nx, ny, nz), n));
    }

    [Fact]
    public void Flat_front_wedge_drops_the_collapsed_face()
    {
        var mesh = new MeshBuilder().AddWedge(Vector3.Zero, new(2f, 1f, 4f), 0f, Red).Build();

        // bottom, slope and back are quads; the two sides are triangles; the front has no area.
        Assert.Equal(2 + 2 + 2 + 1 + 1, mesh.TriangleCount);
        AssertClose(new Vector3(-1f, -0.5f, -2f), mesh.BoundsMin);
        AssertClose(new Vector3(1f, 0.5f, 2f), mesh.BoundsMax);
    }

    [Fact]
    public void Plane_is_a_grid_facing_up_with_tiled_uvs()
    {
        var mesh = new MeshBuilder()
            .AddPlane(new(0f, 0f, 50f), new(8f, 100f), Color.gray, new Vector2(1f, 25f), 2, 10)
            .Build("road");

        // Each of the 2 by 10 cells has its own four corners, 80 in all.
        Assert.Equal(2 * 10 * 4, mesh.VertexCount);
        Assert.All(mesh.Normals, n => AssertClose(Vector3.UnitY, n));
        // The tiling of 25 is spread over the whole plane and does not start again in each cell.
        Assert.Equal(25f, mesh.Uvs.Max(uv => uv.Y), 4);
        Assert.Equal(1f, mesh.Uvs.Max(uv => uv.X), 4);
        Assert.Equal(0f, mesh.Uvs.Min(uv => uv.Y), 4);
        // Grid rows are evenly spaced along Z so the bend has vertices to move.
        var rows = mesh.Vertices.Select(p => MathF.Round(p.Z, 3)).Distinct().Order().ToArray();
        // Ten segments have eleven edges, 100 / 10 = 10 apart. The rounding above folds the copies
        // of a row into one value.
        Assert.Equal(11, rows.Length);
        Assert.Equal(10f, rows[1] - rows[0], 3);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 4)]
    public void Quad_faces_a_camera_looking_along_z(bool doubleSided, int triangles)
    {
        var mesh = new MeshBuilder().AddQuad(new(0f, 1f, 5f), new(2f, 1f), Red, null, doubleSided).Build();

        Assert.Equal(triangles, mesh.TriangleCount);
        AssertClose(-Vector3.UnitZ, mesh.Normals[0]);
        // The second side is appended after the first, so the last normal belongs to the back.
        if (doubleSided) AssertClose(Vector3.UnitZ, mesh.Normals[^1]);
        Assert.Equal(5f, mesh.BoundsMin.Z, 5);
    }

    [Theory]
    [InlineData(0f, 360f, 24)]
    [InlineData(0.5f, 360f, 48)]
    [InlineData(0.5f, 90f, 48)]
    public void Ring_is_flat_and_faces_up(float inner, float sweep, int triangles)
    {
        // With inner radius 0 each of the 24 segments is one triangle; a hole makes it a quad, so
        // 48. The segment count covers the sweep asked for, so a quarter ring still has 48.
        var mesh = new MeshBuilder().AddRing(Vector3.Zero, inner, 1f, 24, Red, null, 0f, sweep).Build();

        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => AssertClose(Vector3.UnitY, n));
        Assert.Equal(0f, mesh.BoundsSize.Y, 5);
        if (sweep == 90f)
        {
            // A quarter from angle 0 lies between +X and +Z. Its ends sit on the axes, so the
            // bounds reach 0 although the hole has a radius of 0.5.
            AssertClose(new Vector3(0f, 0f, 0f), mesh.BoundsMin);
            AssertClose(new Vector3(1f, 0f, 1f), mesh.BoundsMax);
        }
    }

    [Fact]
    public void Nested_transforms_compose_and_unbalanced_pop_throws()
    {
        var b = new MeshBuilder();
        b.PushTransform(new Vector3(0f, 0f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        b.PushTransform(new Vector3(1f, 0f, 0f));
        b.AddBox(Vector3.Zero, new(0.2f, 0.2f, 0.2f), Red);
        // PopTransform returns the builder, and two pops undo both pushes, so the second box must
        // land untransformed about the origin.
        b.PopTransform().PopTransform();
        b.AddBox(Vector3.Zero, new(0.2f, 0.2f, 0.2f), Red);
        var mesh = b.Build();

        // The inner +X offset, turned a quarter about Y, lands on -Z of the outer frame.
        var first = mesh.Vertices.Take(24).Aggregate(Vector3.Zero, (s, p) => s + p) / 24f;
        // The first 24 vertices are the first box, since vertices are stored in the order of the
        // calls. Its centre moves to x = 1, turns to z = -1 and is then shifted by 10 to z = 9.
        AssertClose(new Vector3(0f, 0f, 9f), first);
        AssertClose(new Vector3(-0.1f, -0.1f, -0.1f), mesh.Vertices.Skip(24).Aggregate(Vector3.Min));
        Assert.Throws<InvalidOperationException>(() => b.PopTransform());
    }

    [Fact]
    public void Combine_offsets_indices_applies_transforms_and_keeps_mirrored_parts_outward()
    {
        var wheel = new MeshBuilder().AddCylinder(Vector3.Zero, 0.3f, 0.1f, 12, Color.black).Build("wheel");
        var body = new MeshBuilder().AddBox(Vector3.Zero, new(0.4f, 0.4f, 1.2f), Red).Build("body");
        // Parts are laid out in list order. The last one is mirrored before it is moved, as the
        // left matrix applies first.
        var bike = MeshBuilder.Combine("bike", new[]
        {
            (body, Matrix4x4.CreateTranslation(0f, 0.6f, 0f)),
            (wheel, Matrix4x4.CreateTranslation(0f, 0.3f, 0.6f)),
            (wheel, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 0.3f, -0.6f)),
        });

        Assert.Equal("bike", bike.Name);
        Assert.Equal(body.VertexCount + 2 * wheel.VertexCount, bike.VertexCount);
        Assert.Equal(body.TriangleCount + 2 * wheel.TriangleCount, bike.TriangleCount);
        Assert.Null(bike.Validate());
        // The mirrored wheel at z = -0.6 with radius 0.3 reaches -0.9, and the body at height 0.6
        // with half height 0.2 reaches 0.8.
        Assert.Equal(-0.9f, bike.BoundsMin.Z, 4);
        Assert.Equal(0.8f, bike.BoundsMax.Y, 4);
        var idx = bike.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = bike.Vertices[idx[i]], b = bike.Vertices[idx[i + 1]], c = bike.Vertices[idx[i + 2]];
            // A mirrored part passes only if its winding is reversed along with its normals being
            // transformed; doing one without the other gives a dot product near -1.
            Assert.True(Vector3.Dot(Vector3.Normalize(Vector3.Cross(c - a, b - a)), bike.Normals[idx[i]]) > 0.999f);
        }

        var tinted = new MeshBuilder().AddMesh(body, null, new Color(0.5f, 1f, 1f)).Build();
        // A tint multiplies the vertex colours channel by channel: (1, 0, 0) by (0.5, 1, 1) is
        // (0.5, 0, 0).
        Assert.Equal(new Color(0.5f, 0f, 0f), tinted.Colors![0]);
        var joined = MeshBuilder.Combine("pair", body, body);
        // The second copy's indices follow the first's and are raised by its vertex count, so they
        // point at their own vertices.
        Assert.Equal(body.Indices[0] + body.VertexCount, joined.Indices[body.Indices.Length]);
    }

    /// <summary>
    /// Compares by distance, so small errors on several axes add up against eps.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}
