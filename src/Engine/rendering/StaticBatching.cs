using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// Merges the meshes of renderers under a root that share one material into one mesh per material, so a
/// road segment of many parts is a few draws. The merged mesh is a new child of the root in the root's
/// space, so it moves with the root; the merged renderers are switched off (their objects, colliders and
/// behaviours stay). Parts of different detail levels make batches of their own, so a lower quality can
/// still leave its detail out. Parts that move on their own afterwards should not be under the root.
/// </summary>
public static class StaticBatching
{
    public const string BatchObjectPrefix = "Combined ";

    /// <summary>Combines the active, enabled single-material mesh renderers under <paramref name="root"/> (itself included). Returns how many batches were made.</summary>
    public static int Combine(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var groups = new List<(Material Material, int Detail, List<MeshRenderer> Parts)>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.enabled || r.materialCount != 1 || r.sharedMaterial is not { } m) continue;
            if (r.mesh is not { } mesh || mesh.VertexCount == 0 || mesh.Validate() is not null) continue;
            if (r.sceneObject.name.StartsWith(BatchObjectPrefix, StringComparison.Ordinal)) continue;
            var g = groups.FindIndex(x => ReferenceEquals(x.Material, m) && x.Detail == r.detailLevel);
            if (g < 0) groups.Add((m, r.detailLevel, new List<MeshRenderer> { r }));
            else groups[g].Parts.Add(r);
        }

        var toRoot = root.transform.worldToLocalMatrix;
        var made = 0;
        foreach (var (material, detail, parts) in groups)
        {
            if (parts.Count < 2) continue;
            var suffix = detail == 0 ? "" : " detail " + detail.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var builder = new MeshBuilder();
            foreach (var part in parts)
                builder.AddMesh(part.mesh!, part.transform.localToWorldMatrix * toRoot);
            var batch = new SceneObject(BatchObjectPrefix + material.name + suffix) { layer = parts[0].sceneObject.layer };
            batch.transform.SetParent(root.transform, false);
            batch.AddComponent<MeshFilter>().sharedMesh = builder.Build(root.name + " / " + material.name + suffix);
            var renderer = batch.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = material;
            renderer.detailLevel = detail;
            CombineFar(parts, toRoot, renderer, root.name + " / " + material.name + suffix + " far");
            foreach (var part in parts) part.enabled = false;
            made++;
        }
        return made;
    }

    // Parts with far stand-ins make the batch a far stand-in of its own: the stand-ins where given, the
    // parts themselves elsewhere, switched at the nearest of the parts' distances.
    private static void CombineFar(List<MeshRenderer> parts, Matrix4x4 toRoot, MeshRenderer batch, string name)
    {
        var distance = float.MaxValue;
        foreach (var part in parts)
            if (part.farMesh is not null && part.farDistance > 0f) distance = MathF.Min(distance, part.farDistance);
        if (distance == float.MaxValue) return;
        var far = new MeshBuilder();
        foreach (var part in parts)
            far.AddMesh(part.farMesh is { } f && part.farDistance > 0f ? f : part.mesh!, part.transform.localToWorldMatrix * toRoot);
        batch.farMesh = far.Build(name);
        batch.farDistance = distance;
    }
}
