namespace Tiltride.Engine.Raylib;

/// <summary>Sort orders of the 3D pass, as reusable comparers (List.Sort with a lambda would allocate per frame).</summary>
internal sealed class DrawCommandOrder : IComparer<DrawCommand>
{
    /// <summary>Opaque: lower render queue first, then near to far so hidden pixels are skipped early.</summary>
    public static readonly DrawCommandOrder Opaque = new(farFirst: false);

    /// <summary>Transparent: lower render queue first, then far to near so blending layers correctly.</summary>
    public static readonly DrawCommandOrder Transparent = new(farFirst: true);

    private readonly bool _farFirst;

    private DrawCommandOrder(bool farFirst) => _farFirst = farFirst;

    public int Compare(DrawCommand x, DrawCommand y)
    {
        var q = x.material.renderQueue.CompareTo(y.material.renderQueue);
        if (q != 0) return q;
        return _farFirst ? y.depth.CompareTo(x.depth) : x.depth.CompareTo(y.depth);
    }
}
