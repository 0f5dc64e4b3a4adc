/*
 * Checks the bike and car templates that GameScenesModule registers, loading them from Resources
 * by folder and name and reading how their parts are wired. xUnit builds the class anew for every
 * case, so each one gets its own TestWorld, has the templates registered in the constructor before
 * any load, and disposes the world afterwards. Bikes are examined as instantiated copies, cars
 * mostly on the template itself.
 */
using Tiltride.App.Scenes;
using Tiltride.App.Scenes.Race;
using Tiltride.Engine;

namespace Tiltride.App.Tests.Race;

public sealed class TemplateTests : IDisposable
{
    private readonly TestWorld _test = new();
    private World _world => _test.World;

    public TemplateTests() => GameScenesModule.RegisterTemplates(_world);

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_catalogue_bike_has_its_moving_parts_wired(int index)
    {
        var bike = SceneObject.Instantiate(Resources.Load(BikeTemplate.Folder + BikeTemplate.DefaultModelName(index))!);
        var parts = bike.GetComponent<MotorPlayer>()!;
        Assert.True(parts.handel!.IsChildOf(parts.moder!), "the bars belong to the body, so a blink hides the whole bike");
        Assert.NotNull(parts.textMesh);
        Assert.NotNull(parts.motorPointer01);
        Assert.NotNull(parts.motorPointer02);
        foreach (var hand in new[] { parts.leftHand!, parts.RightHand! })
        {
            Assert.True(hand.transform.IsChildOf(parts.handel!));
            Assert.True(hand.HasState(PlayerControl.BrakeState));
        }
        // The copy's parts are its own, not the template's.
        Assert.Same(bike.transform, parts.moder!.root);
    }

    [Theory]
    [InlineData(NpcType.BAOMA)]
    [InlineData(NpcType.BENCHI)]
    [InlineData(NpcType.AODI)]
    [InlineData(NpcType.FALALI)]
    public void Every_car_model_is_a_tagged_body_with_lamps_the_car_can_switch(NpcType type)
    {
        var template = Resources.Load(CarTemplate.Folder + type)!;
        var car = template.GetComponent<NpcCar>()!;
        Assert.Equal(type, car.MyType);
        Assert.Equal(RaceTags.Npc, template.tag);
        Assert.NotNull(template.GetComponent<Rigidbody>());
        var box = template.GetComponent<BoxCollider>()!;
        Assert.Equal(RaceTuning.CarColliderSize, box.size);
        // The box's lowest point is its centre height less half its height, and it must lie below
        // zero: a centre at 0.7 with a height of 1.5 gives -0.05.
        Assert.True(box.center.Y - box.size.Y * 0.5f < 0f, "the look-ahead rays leave at road level and must meet the box");
        Assert.True(car.MaxSpeed > 0f && car.MaxSpeed < RaceTuning.DeadSpeed);
        foreach (var lamp in new[] { car.stopLight!, car.LeftLight!, car.RightLight! })
            Assert.False(lamp.activeSelf);
        // Exactly one mesh, which is why the loop below may read curMesh[0].
        Assert.Single(car.curMesh);
        Assert.NotNull(car.soundNpc);

        // Each car on the road gets a paint, and its far stand-in must wear the same one.
        for (var i = 0; i < 2; i++)
        {
            var body = SceneObject.Instantiate(template).GetComponent<NpcCar>()!.curMesh[0]!;
            Assert.True(body.farDistance > 0f);
            // The paint is the part of the name after the prefix, so "car red" must pair with "car
            // far red".
            Assert.Equal(body.mesh!.Name.Replace("car ", "car far "), body.farMesh!.Name);
            // The far mesh must stay strictly under a fifth of the near one: for 1000 triangles,
            // at most 199.
            Assert.True(body.farMesh.TriangleCount * 5 < body.mesh.TriangleCount);
        }
    }
}
