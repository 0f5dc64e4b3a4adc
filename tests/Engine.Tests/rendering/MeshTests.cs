/*
 * Checks the bookkeeping of Mesh: a version that rises with each change, bounds that follow the
 * vertices, and the refusal of arrays that do not fit together. SetData takes all arrays at once
 * and throws on a mismatch, while the separate setters accept arrays that are briefly out of step
 * and leave the check to Validate.
 */
using System.Numerics;
using Tiltride.Engine;

namespace Tiltride.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// The smallest and largest values come from different corners, so the bounds must be taken
    /// axis by axis: (0, 0, -3) to (1, 2, 0).
    /// </summary>
    private static readonly Vector3[] Tri = { new(0f, 0f, 0f), new(0f, 2f, 0f), new(1f, 0f, -3f) };

    [Fact]
    public void Every_change_bumps_the_version_and_vertex_changes_refresh_bounds()
    {
        var mesh = new Mesh("m");
        int v = mesh.Version;

        // One call is one change however many arrays it brings, and null colours are accepted.
        mesh.SetData(Tri, new Vector3[3], new Vector2[3], null, new[] { 0, 1, 2 });
        Assert.Equal(v + 1, mesh.Version);
        Assert.Equal(new Vector3(0f, 0f, -3f), mesh.BoundsMin);
        Assert.Equal(new Vector3(1f, 2f, 0f), mesh.BoundsMax);

        mesh.Vertices = new[] { new Vector3(5f, 5f, 5f), new Vector3(6f, 5f, 5f), new Vector3(5f, 7f, 5f) };
        mesh.Colors = new[] { Color.red, Color.red, Color.red };
        mesh.Indices = new[] { 0, 2, 1 };
        // One bump from SetData and one from each of the three setters.
        Assert.Equal(v + 4, mesh.Version);
        Assert.Equal(new Vector3(6f, 7f, 5f), mesh.BoundsMax);

        // Vertices hands out the mesh's own array, so a write to an element passes no setter.
        // Without MarkChanged the version and the bounds would stay as they were.
        mesh.Vertices[0] = new Vector3(-1f, 5f, 5f);
        mesh.MarkChanged();
        Assert.Equal(v + 5, mesh.Version);
        Assert.Equal(-1f, mesh.BoundsMin.X);
    }

    /// <summary>
    /// Each row breaks a single rule against the three vertices of Tri, so the reason can only name
    /// that one. Index 3 is the first one past the end.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3, new[] { 0, 1, 2 }, "normals")]
    [InlineData(3, 2, 3, new[] { 0, 1, 2 }, "uvs")]
    [InlineData(3, 3, 2, new[] { 0, 1, 2 }, "colours")]
    [InlineData(3, 3, 3, new[] { 0, 1 }, "whole number")]
    [InlineData(3, 3, 3, new[] { 0, 1, 3 }, "index 3")]
    [InlineData(3, 3, 3, new[] { 0, -1, 2 }, "index -1")]
    public void Mismatched_data_is_refused_with_the_reason(int normals, int uvs, int colors, int[] indices, string reason)
    {
        var mesh = new Mesh("bad");
        var ex = Assert.Throws<ArgumentException>(() =>
            mesh.SetData(Tri, new Vector3[normals], new Vector2[uvs], new Color[colors], indices));
        Assert.Contains(reason, ex.Message);
        // The arrays are checked before being stored, so a refused call leaves the mesh empty.
        Assert.Equal(0, mesh.VertexCount);

        // Arrays set one by one can be out of step; Validate says so before a backend uploads them.
        mesh.Vertices = Tri;
        mesh.Normals = new Vector3[normals];
        mesh.Uvs = new Vector2[uvs];
        mesh.Colors = new Color[colors];
        mesh.Indices = indices;
        Assert.Contains(reason, mesh.Validate());
    }
}
