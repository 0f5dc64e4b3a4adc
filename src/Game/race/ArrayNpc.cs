/// <summary>One wave pattern: a lane flag per lane (a, b, c, d for lanes 0–3); 1 puts a car in that lane.</summary>
public struct ArrayNpc
{
    public int a;
    public int b;
    public int c;
    public int d;

    public ArrayNpc(int a, int b, int c, int d)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        this.d = d;
    }

    /// <summary>The flag of lane 0–3; 0 for any other lane.</summary>
    public readonly int Flag(int lane) => lane switch
    {
        0 => a,
        1 => b,
        2 => c,
        3 => d,
        _ => 0,
    };

    public readonly int FlaggedCount => (a == 1 ? 1 : 0) + (b == 1 ? 1 : 0) + (c == 1 ? 1 : 0) + (d == 1 ? 1 : 0);
}
