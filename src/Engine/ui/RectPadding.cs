/*
 * Holds four margins; layout groups subtract the per-axis sums to get the inner size, and start
 * placing children from left and top.
 */
namespace Tiltride.Engine;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public struct RectPadding
{
    public float left, right, top, bottom;

    public RectPadding(float left, float right, float top, float bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    public static RectPadding All(float p) => new(p, p, p, p);

    public readonly float horizontal => left + right;
    public readonly float vertical => top + bottom;
}
