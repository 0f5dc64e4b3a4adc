using System.Numerics;
using Tiltride.App.Art;
using Tiltride.App.Tests.Race;
using Tiltride.Engine;

namespace Tiltride.App.Tests.Panels;

public sealed class GamePanelTemplateTests
{
    /// <summary>Where the rider may ride: every lane's centre and the road's middle.</summary>
    private static readonly float[] RiderX = [.. RaceTuning.LaneX, 0f];

    /// <summary>Distance of a car's tail ahead of the rider, in metres: from looming out of the fog to a few metres short of passing.</summary>
    private static readonly float[] Ahead = [5f, 6f, 7f, 8f, 10f, 12f, 15f, 20f, 25f, 30f, 40f, 50f, 60f, 80f];

    /// <summary>
    /// A car of the largest body in any lane, seen from any lane in either view, is never behind the speed
    /// card: its projected box stays clear of the card's rectangle on the screen. The chase view also sees the
    /// car level with the rider.
    /// </summary>
    [Fact]
    public void The_speed_card_hides_no_lane_of_traffic_in_either_view()
    {
        using var race = new RaceBoot();
        race.host.Step(2);
        var card = race.host.Require("Canvas/GamePanel/SpeedCard").rectTransform!.GetCanvasRect();
        var canvas = race.host.Require("Canvas").GetComponent<Canvas>()!;
        var camera = Camera.main!;
        var view = SceneObject.FindObjectOfType<FixCamer>()!;
        var size = new Vector3(
            Enum.GetValues<CarBody>().Max(b => CarArt.Size(b).X),
            Enum.GetValues<CarBody>().Max(b => CarArt.Size(b).Y),
            Enum.GetValues<CarBody>().Max(b => CarArt.Size(b).Z));

        foreach (var chase in new[] { false, true })
        {
            view.SetChase(chase);
            race.host.Step();
            var rider = race.Rider.transform.position;
            var ahead = chase ? [0f, 2f, 4f, .. Ahead] : Ahead;
            foreach (var riderX in RiderX)
            foreach (var lane in RaceTuning.LaneX)
            foreach (var d in ahead)
            {
                // The world as seen from a rider at riderX: the car sits lane − riderX to the side of the real one.
                var tail = new Vector3(rider.X + lane - riderX, 0f, rider.Z + d);
                var shown = Projected(camera, canvas, tail, size);
                Assert.False(shown.Overlaps(card),
                    $"{(chase ? "chase" : "seat")} view, rider at x {riderX}, car in lane x {lane} {d} m ahead: {shown} under the card {card}");
            }
        }
    }

    /// <summary>Screen rectangle, in canvas units, of a car's box from its tail at road level to its front.</summary>
    private static Rect Projected(Camera camera, Canvas canvas, Vector3 tail, Vector3 size)
    {
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = tail + new Vector3((i & 1) == 0 ? -size.X / 2f : size.X / 2f, (i & 2) == 0 ? 0f : size.Y, (i & 4) == 0 ? 0f : size.Z);
            var p = camera.WorldToScreenPoint(corner);
            Assert.True(p.Z > camera.nearClipPlane, "every corner is in front of the camera");
            var c = canvas.ScreenToCanvas(new Vector2(p.X, p.Y));
            xMin = MathF.Min(xMin, c.X);
            yMin = MathF.Min(yMin, c.Y);
            xMax = MathF.Max(xMax, c.X);
            yMax = MathF.Max(yMax, c.Y);
        }
        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }
}
