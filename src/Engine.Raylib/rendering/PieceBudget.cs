namespace Tiltride.Engine.Raylib;

/// <summary>
/// Where the opaque world is cut into pieces for the driver: after the draw that brings a piece to its share
/// of the frame's triangles, so the number of pieces stays as asked however many draws the frame has.
/// </summary>
internal struct PieceBudget
{
    private int _share, _since, _cuts, _maxCuts;

    /// <summary>A new frame of <paramref name="triangles"/> in <paramref name="pieces"/> pieces.</summary>
    public void Start(int triangles, int pieces)
    {
        pieces = Math.Max(1, pieces);
        _share = triangles / pieces;
        _since = 0;
        _cuts = 0;
        _maxCuts = pieces - 1;
    }

    /// <summary>True when a piece ends with the draw just made; the last draw never ends one (the frame's end does).</summary>
    public bool After(int drawnTriangles, bool last)
    {
        _since += drawnTriangles;
        if (last || _cuts >= _maxCuts || _since < _share) return false;
        _since = 0;
        _cuts++;
        return true;
    }
}
