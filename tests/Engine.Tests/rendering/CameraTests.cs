/*
 * Checks which camera the engine treats as the main one and how a camera maps world points to the
 * screen and back. The fixture makes a new world with a fixed screen size for each test and
 * disposes it afterwards. Cameras come from one helper that names no world, so they land in the
 * current one, where the static main-camera lookup finds them. The mapping test goes from world to
 * screen and then returns through both a ray and a direct unprojection.
 */
using System.Numerics;

namespace Tiltride.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;

    public CameraTests()
    {
        // Puts the screen centre at (640, 360), the numbers the pose test expects.
        _world.app.screenWidth = 1280;
        _world.app.screenHeight = 720;
    }

    public void Dispose() => _test.Dispose();

    private static Camera Cam(string name, float depth, string tag = "Untagged")
    {
        var go = new SceneObject(name) { tag = tag };
        var c = go.AddComponent<Camera>();
        c.depth = depth;
        return c;
    }

    [Theory]
    // name:depth[:tag][:off]; expected main camera name ("" for none)
    [InlineData("a:0,b:2,c:2", "b")]
    [InlineData("a:0,b:5,c:1:MainCamera", "c")]
    [InlineData("a:0:MainCamera:off,b:1", "b")]
    [InlineData("a:3:MainCamera,b:1:MainCamera", "a")]
    [InlineData("a:0:MainCamera:off", "")]
    public void The_main_camera_is_the_tagged_one_else_the_first_deepest(string setup, string expected)
    {
        // In "a:0,b:5,c:1:MainCamera" the tag lets c win over b's greater depth, while in
        // "a:0,b:2,c:2" the tie goes to b, made first. "off" counts only as a fourth part, so a
        // disabled entry must also spell out its tag.
        foreach (var entry in setup.Split(','))
        {
            var p = entry.Split(':');
            var c = Cam(p[0], float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture), p.Length > 2 ? p[2] : "Untagged");
            if (p.Length > 3) c.enabled = false;
        }
        Assert.Equal(expected, Camera.main?.name ?? "");
    }

    [Fact]
    public void Screen_points_and_rays_agree_with_the_camera_pose()
    {
        var cam = Cam("cam", 0f);
        cam.transform.position = new Vector3(0f, 2f, -5f);
        cam.transform.eulerAngles = new Vector3(0f, 90f, 0f); // looking along +X

        var ahead = new Vector3(10f, 2f, -5f);
        // The point lies 10 units straight ahead, so it lands on the centre and Z carries the
        // distance.
        var s = cam.WorldToScreenPoint(ahead);
        Assert.Equal(640f, s.X, 3);
        Assert.Equal(360f, s.Y, 3);
        Assert.Equal(10f, s.Z, 3);

        // Something above and to the right of the view's centre shows above and right of the screen centre.
        var corner = cam.WorldToScreenPoint(new Vector3(10f, 4f, -7f));
        // Facing +X, the camera has -Z on its right, so this point is 2 to the right and 2 up.
        // Screen Y therefore grows upwards.
        Assert.True(corner.X > 640f && corner.Y > 360f, corner.ToString());

        var ray = cam.ScreenPointToRay(new Vector2(corner.X, corner.Y));
        // Measuring from ray.origin works wherever along the line of sight the ray starts, but
        // needs a ray direction of unit length.
        var back = ray.GetPoint((new Vector3(10f, 4f, -7f) - ray.origin).Length());
        Assert.Equal(10f, back.X, 2);
        Assert.Equal(4f, back.Y, 2);
        Assert.Equal(-7f, back.Z, 2);
        // The Z that WorldToScreenPoint left in corner tells the way back how deep the point lies.
        Assert.Equal(new Vector3(10f, 4f, -7f).X, cam.ScreenToWorldPoint(corner).X, 2);
    }
}
