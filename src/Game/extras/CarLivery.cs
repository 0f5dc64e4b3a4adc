using Tiltride.Engine;

namespace Tiltride.Game.Extras;

/// <summary>
/// Gives each car of a model its own paint: the body mesh is swapped between prepainted variants as cars
/// are first put on the road, so a pool of one model does not read as twenty clones.
/// </summary>
public sealed class CarLivery : Behaviour
{
    public MeshFilter? body;
    public Mesh[] paints = Array.Empty<Mesh>();
    /// <summary>The same paints as far stand-ins, index for index (see <see cref="MeshRenderer.farMesh"/>).</summary>
    public Mesh[] farPaints = Array.Empty<Mesh>();

    private static int _next;

    // A new race deals the paints from the first again, so a seed gives the same traffic colours.
    static CarLivery() => World.RegisterReset(() => _next = 0);

    protected override void OnCreated()
    {
        if (body is null || paints.Length == 0) return;
        var i = _next++ % paints.Length;
        body.sharedMesh = paints[i];
        if (i < farPaints.Length && body.GetComponent<MeshRenderer>() is { } renderer) renderer.farMesh = farPaints[i];
    }
}
