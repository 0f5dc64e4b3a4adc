namespace Tiltride.Engine.Raylib;

/// <summary>What <see cref="UICache"/> knows of one graphic: its last look, how long it has kept it, its slot.</summary>
internal sealed class UICacheEntry
{
    public UILook look;
    /// <summary>Frames in a row the look stayed the same.</summary>
    public int stableFrames;
    public int lastSeenFrame;
    /// <summary>The slot holds <see cref="look"/> (for the atlas generation in <see cref="generation"/>).</summary>
    public bool ready;
    public int generation = -1;
    /// <summary>The slot in the atlas (pixels, y down) and the screen pixel its top-left corner goes to.</summary>
    public int slotX, slotY, slotWidth, slotHeight;
    public int width, height;
    public int screenX, screenY;
    /// <summary>
    /// A rectangle of the slot (slot pixels) that is one flat colour, drawn from a white texel in that colour
    /// instead of from the slot, which spares the driver a texture read per pixel; width 0 when there is none.
    /// </summary>
    public int innerX, innerY, innerWidth, innerHeight;
    public Raylib_cs.Color innerColor;
    /// <summary>Too big for the atlas, or nothing to draw: always drawn directly.</summary>
    public bool refused;
}
