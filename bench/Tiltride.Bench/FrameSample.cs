namespace Tiltride.Bench;

/// <summary>One timed window frame of the race benchmark: its time, its split and which variant drew it.</summary>
internal struct FrameSample
{
    public int variant;
    /// <summary>False for the frames right after a flip of the variant.</summary>
    public bool settled;
    public int cars;
    public double ms;
    public double simulation, drawLists, driver, fillWait, hud, swap;
    public int pieces;
}
