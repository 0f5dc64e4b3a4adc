using System.Numerics;
using Tiltride.Engine;
using Tiltride.Engine.Raylib;

namespace Tiltride.App.Tests.Window;

/// <summary>
/// A quality's shorter view leaves out what lies wholly past it, judged by the mesh's box: a field as wide as
/// a road segment's, whose bounding sphere reaches well inside the view while every corner is past its end.
/// Needs a display; without one the test reports itself skipped.
/// </summary>
public sealed class DrawDistanceTests
{
    [DisplayFact]
    public void A_wide_field_past_the_view_is_left_out_only_when_the_quality_shortens_the_view()
    {
        Logger.Quiet = true;
        using var data = new TempFolder();
        using var world = new World(seed: 1, new ApplicationState { dataRoot = data.Path });
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 1.5f, 0f);
        Field("Near", new Vector3(0f, 0f, 20f));
        // 240 m wide, 150–210 m ahead: its sphere's radius is over 120 m.
        Field("Past", new Vector3(0f, 0f, 180f));

        var host = new WindowHost { uncapped = true, audio = false };
        var drawn = new Dictionary<float, int>();
        float[] distances = [0f, 140f, 220f];
        var frame = 0;
        host.FrameShown += r =>
        {
            if (frame >= 2) drawn[r.drawnQuality.drawDistance] = r.drawCalls;
        };
        host.Run(world, () =>
        {
            frame++;
            var step = frame / 3;
            if (step >= distances.Length) return false;
            world.renderSettings.quality.drawDistance = distances[step];
            return true;
        });

        Assert.Equal((2, 1, 2), (drawn[0f], drawn[140f], drawn[220f]));
    }

    private static void Field(string name, Vector3 centre)
    {
        var go = new SceneObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = new MeshBuilder().AddPlane(centre, new Vector2(240f, 60f), Color.white).Build(name);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderNames.BendStandard, name);
    }
}
