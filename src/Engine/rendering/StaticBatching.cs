using System.Numerics;

namespace Tiltride.Engine;

/// <summary>
/// Merges the meshes of renderers under a root that share one material into one mesh per material, so a
/// road segment of many parts is a few draws. The merged mesh is a new child of the root in the root's
/// space, so it moves with the root; the merged renderers are switched off (their objects, colliders and
/// behaviours stay). When some parts are optional detail (<see cref="MeshRenderer.detailLevel"/> above 0) the
/// batch also keeps a sparse mesh of the others, so a quality without the detail still draws the batch in
/// one draw. The root's plain draws of one shader (untextured, opaque, no optional detail of their own) are
/// merged once more into one mesh on the first of them (see <see cref="MeshRenderer.alikeMesh"/>), drawn for
/// them all by a quality that merges alike draws while their materials look the same. Parts that move on their own afterwards should not be under the root.
/// </summary>
public static class StaticBatching
{
    public const string BatchObjectPrefix = "Combined ";

    /// <summary>Combines the active, enabled single-material mesh renderers under <paramref name="root"/> (itself included). Returns how many batches were made.</summary>
    public static int Combine(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var groups = new List<(Material Material, List<MeshRenderer> Parts)>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.enabled || r.materialCount != 1 || r.sharedMaterial is not { } m) continue;
            if (r.mesh is not { } mesh || mesh.VertexCount == 0 || mesh.Validate() is not null) continue;
            if (r.sceneObject.name.StartsWith(BatchObjectPrefix, StringComparison.Ordinal)) continue;
            var g = groups.FindIndex(x => ReferenceEquals(x.Material, m));
            if (g < 0) groups.Add((m, new List<MeshRenderer> { r }));
            else groups[g].Parts.Add(r);
        }

        var toRoot = root.transform.worldToLocalMatrix;
        var made = 0;
        var drawn = new List<(Material Material, MeshRenderer Renderer, List<MeshRenderer> Parts)>();
        foreach (var (material, parts) in groups)
        {
            if (parts.Count < 2)
            {
                drawn.Add((material, parts[0], parts));
                continue;
            }
            var name = root.name + " / " + material.name;
            var batch = new SceneObject(BatchObjectPrefix + material.name) { layer = parts[0].sceneObject.layer };
            batch.transform.SetParent(root.transform, false);
            batch.AddComponent<MeshFilter>().sharedMesh = Merge(parts, toRoot, name);
            var renderer = batch.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = material;
            var core = parts.FindAll(p => p.detailLevel == 0);
            // Every part detail: the batch as a whole is.
            renderer.detailLevel = core.Count == 0 ? parts.Min(p => p.detailLevel) : 0;
            CombineFar(parts, toRoot, renderer, name + " far");
            if (core.Count > 0 && core.Count < parts.Count)
            {
                renderer.sparseMesh = Merge(core, toRoot, name + " sparse");
                renderer.sparseFarMesh = renderer.farMesh is null ? null : MergeFar(core, toRoot, name + " sparse far");
            }
            foreach (var part in parts) part.enabled = false;
            drawn.Add((material, renderer, parts));
            made++;
        }
        CombineAlike(drawn, toRoot, root.name + " / alike");
        return made;
    }

    // The plain opaque draws of one shader, the first of them standing for them all (near and far) where the
    // quality merges alike draws; a renderer only partly in the merge (optional detail of its own) keeps its draw.
    private static void CombineAlike(List<(Material Material, MeshRenderer Renderer, List<MeshRenderer> Parts)> drawn, Matrix4x4 toRoot, string name)
    {
        var alike = drawn.FindAll(d => d.Material.mainTexture is null && d.Material.renderQueue < Material.TransparentQueue
                                        && d.Renderer.detailLevel == 0);
        if (alike.Count > 0) alike = alike.FindAll(d => d.Material.shaderName == alike[0].Material.shaderName && d.Material.renderQueue == alike[0].Material.renderQueue);
        if (alike.Count < 2) return;
        var core = new List<MeshRenderer>();
        foreach (var d in alike) core.AddRange(d.Parts.FindAll(p => p.detailLevel == 0));
        var first = alike[0].Renderer;
        first.alikeMesh = Merge(core, toRoot, name);
        first.alikeMaterials = alike.ConvertAll(d => d.Material).ToArray();
        var distance = float.MaxValue;
        foreach (var part in core)
            if (part.farMesh is not null && part.farDistance > 0f) distance = MathF.Min(distance, part.farDistance);
        if (distance < float.MaxValue)
        {
            first.alikeFarMesh = MergeFar(core, toRoot, name + " far");
            first.alikeFarDistance = distance;
        }
        for (var i = 1; i < alike.Count; i++) alike[i].Renderer.alikeWith = first;
    }

    private static Mesh Merge(List<MeshRenderer> parts, Matrix4x4 toRoot, string name)
    {
        var builder = new MeshBuilder();
        foreach (var part in parts)
            builder.AddMesh(part.mesh!, part.transform.localToWorldMatrix * toRoot);
        return builder.Build(name);
    }

    // Parts with far stand-ins make the batch a far stand-in of its own: the stand-ins where given, the
    // parts themselves elsewhere, switched at the nearest of the parts' distances.
    private static void CombineFar(List<MeshRenderer> parts, Matrix4x4 toRoot, MeshRenderer batch, string name)
    {
        var distance = float.MaxValue;
        foreach (var part in parts)
            if (part.farMesh is not null && part.farDistance > 0f) distance = MathF.Min(distance, part.farDistance);
        if (distance == float.MaxValue) return;
        batch.farMesh = MergeFar(parts, toRoot, name);
        batch.farDistance = distance;
    }

    private static Mesh MergeFar(List<MeshRenderer> parts, Matrix4x4 toRoot, string name)
    {
        var far = new MeshBuilder();
        foreach (var part in parts)
            far.AddMesh(part.farMesh is { } f && part.farDistance > 0f ? f : part.mesh!, part.transform.localToWorldMatrix * toRoot);
        return far.Build(name);
    }
}
