/*
 * Builds a stretch of road as a root object placed at its index times the segment length, with one
 * child object per kind of scenery. Build picks the meshes and hands them to Part, which makes the
 * child; Wall and Trees go through Part too, then add a collider or a far mesh and detail level.
 * Meshes come from ArtCache by name, so segments share those with a fixed name, while those that
 * vary carry the segment's key. The caller owns the materials and passes the same set for each
 * segment.
 */
using System.Numerics;
using Tiltride.App.Art;
using Tiltride.Engine;

namespace Tiltride.App.Scenes.Race;

/// <summary>
/// One road segment of the ring: asphalt, barriers (tagged "wall", with colliders), verges and fields, lamp
/// posts, trees, buildings and hills, and on some segments an overhead sign. Its pivot is at its start; the
/// segment's static parts are merged into a draw or two when it is created.
/// </summary>
public static class RoadSegment
{
    /// <summary>The asphalt, the scenery near the road, and the far scenery (drawn after the near, which hides most of it).</summary>
    public sealed record Materials(Material Road, Material Scenery, Material Far, Material LampHeads);

    public static SceneObject Build(int index, Transform parent, Materials materials)
    {
        var length = WorldTuning.SegmentLength;
        var inner = RaceTuning.WallInnerX;
        var outer = RoadArt.BarrierOuter(inner);
        // Gives each index its own repeatable scenery: index 0 starts at 0x51ED0000, index 1 at
        // 0x51ED1EEF. The ground takes the seed itself; trees, buildings, ridges and gantry add 1
        // to 4.
        var seed = 0x51ED0000u + (uint)index * 7919u;
        // Needed in the cache name of any mesh built from the seed; without it, segments would ask
        // for different meshes under one name.
        var key = "segment " + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var root = new SceneObject("Segment" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        root.transform.SetParent(parent, false);
        root.transform.localPosition = new Vector3(0f, 0f, index * length);

        Part("Surface", root, ArtCache.Get("road surface", () => RoadArt.Surface(length, RaceLayout.RoadHalfWidth)), materials.Road)
            .GetComponent<MeshRenderer>()!.cornerLitMesh = ArtCache.Get("road surface corner-lit", () => RoadArt.Surface(length, RaceLayout.RoadHalfWidth, cornerLit: true));
        Wall("WallLeft", root, -1, ArtCache.Get("barrier left", () => RoadArt.Barrier(length, inner, -1)), materials.Scenery);
        Wall("WallRight", root, 1, ArtCache.Get("barrier right", () => RoadArt.Barrier(length, inner, 1)), materials.Scenery);
        Part("Ground", root, ArtCache.Get(key + " ground", () => RoadArt.Ground(length, outer, 120f, seed)), materials.Scenery);
        Part("Lamps", root, ArtCache.Get("lamps", () => SceneryArt.Lamps(length, outer + 0.3f)), materials.Scenery);
        Part("LampHeads", root, ArtCache.Get("lamp heads", () => SceneryArt.LampHeads(length, outer + 0.3f)), materials.LampHeads);
        // Every other tree is detail that the lowest graphics quality leaves out.
        Trees("Trees", root, key, seed, TreeSet.Even, materials.Scenery, 0);
        Trees("TreesExtra", root, key, seed, TreeSet.Odd, materials.Scenery, 1);
        Part("Buildings", root, ArtCache.Get(key + " buildings", () => SceneryArt.Buildings(length, 45f, 110f, seed + 2)), materials.Far);
        Part("Ridges", root, ArtCache.Get(key + " ridges", () => SceneryArt.Ridges(length, 150f, seed + 3)), materials.Far);
        // With the indices 1 and 4, other segments get no gantry. It is placed at half the length,
        // 30 m into a 60 m segment.
        if (Array.IndexOf(RaceLayout.GantrySegments, index) >= 0)
            Part("Gantry", root, ArtCache.Get(key + " gantry", () => SceneryArt.Gantry(length * 0.5f, outer + 0.4f, RaceTuning.LaneWidth, seed + 4)), materials.Scenery);
        root.AddComponent<DynamicCombine>();
        return root;
    }

    private static void Trees(string name, SceneObject segment, string key, uint seed, TreeSet set, Material material, int detail)
    {
        var length = WorldTuning.SegmentLength;
        var from = RoadArt.BarrierOuter(RaceTuning.WallInnerX) + 1f;
        var renderer = Part(name, segment, ArtCache.Get(key + " trees " + set, () => SceneryArt.Trees(length, from, seed + 1, set: set)), material)
            .GetComponent<MeshRenderer>()!;
        // Same seed, start and set as the near mesh, so both are generated from the same inputs;
        // keep them in step.
        renderer.farMesh = ArtCache.Get(key + " trees far " + set, () => SceneryArt.Trees(length, from, seed + 1, far: true, set: set));
        renderer.farDistance = WorldTuning.SceneryDetailDistance;
        renderer.detailLevel = detail;
    }

    private static void Wall(string name, SceneObject segment, int side, Mesh mesh, Material material)
    {
        var go = Part(name, segment, mesh, material);
        go.tag = RaceTags.Wall;
        var box = go.AddComponent<BoxCollider>();
        var length = WorldTuning.SegmentLength;
        // Half the thickness outwards puts the box's inner face exactly at WallInnerX on either
        // side. Vertically it spans -0.1 to 1.3, reaching just below the road, and half the length
        // centres it because the pivot is at the segment's start.
        box.center = new Vector3(side * (RaceTuning.WallInnerX + RaceLayout.WallThickness * 0.5f), RaceLayout.WallHeight * 0.5f - 0.1f, length * 0.5f);
        box.size = new Vector3(RaceLayout.WallThickness, RaceLayout.WallHeight, length);
    }

    private static SceneObject Part(string name, SceneObject segment, Mesh mesh, Material material)
    {
        var go = new SceneObject(name);
        // No local position is set, so meshes must already be in segment coordinates, running from
        // the pivot along z.
        go.transform.SetParent(segment.transform, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
