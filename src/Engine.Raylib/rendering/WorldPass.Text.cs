/*
 * Draws each visible text in two passes over its lines: the first measures the whole block, the
 * second places the glyphs. The block size must be known first, because both the anchor and the
 * line alignment depend on it. Layout stays in font pixels throughout, and one matrix per text
 * carries it into the scene.
 */
using System.Numerics;
using Raylib_cs;

namespace Tiltride.Engine.Raylib;

// 3D texts (the dashboard's speed and the like), laid out in the interface font on their object's plane.
internal sealed partial class WorldPass
{
    /// <summary>Tightest line spacing, as a share of the font size.</summary>
    private const float MinLineSpacing = 0.1f;

    private void DrawTexts(World world, Camera camera)
    {
        var texts = TextMesh.GetAll(world);
        if (texts.Count == 0) return;
        Flush();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < texts.Count; i++)
        {
            var tm = texts[i];
            if (!tm.isActiveAndEnabled || string.IsNullOrEmpty(tm.text) || tm.color.a <= 0f) continue;
            if (!SeenBy(camera, tm.sceneObject)) continue;
            // Only the object's origin is tested for depth, not the extent of its text.
            if (!InDepth(Vector3.Transform(tm.transform.position, _view).Z)) continue;
            DrawText(tm);
        }
        // Nothing is left in the batch here, since DrawText ends with its own flush.
        Rlgl.EnableBackfaceCulling();
    }

    // Lays the text out in font pixels (y down) and maps those onto the object's XY plane.
    private void DrawText(TextMesh tm)
    {
        var text = tm.text.AsSpan();
        var baseSize = _font.BaseSize;
        var lineStep = baseSize * MathF.Max(MinLineSpacing, tm.lineSpacing);
        var lines = 0;
        var widest = 0f;
        foreach (var range in text.Split('\n'))
        {
            lines++;
            widest = MathF.Max(widest, _font.Measure(text[range], baseSize));
        }
        // The last line counts at font size, not at a full step: three lines at size 32 and
        // spacing 1.5 give 2 * 48 + 32 = 128.
        var blockH = (lines - 1) * lineStep + baseSize;
        var (ax, ay) = tm.anchor switch
        {
            TextAnchor.UpperLeft => (0f, 0f), TextAnchor.UpperCenter => (0.5f, 0f), TextAnchor.UpperRight => (1f, 0f),
            TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
            TextAnchor.LowerLeft => (0f, 1f), TextAnchor.LowerCenter => (0.5f, 1f), _ => (1f, 1f),
        };
        var k = tm.lineHeight / baseSize;
        // Row-vector order: the anchor shift applies first, still in pixels, then the scale, whose
        // negative Y turns y-down into y-up.
        var local = Matrix4x4.CreateTranslation(-ax * widest, -ay * blockH, 0f) * Matrix4x4.CreateScale(k, -k, k);
        var m = DrawSpace.ToRaylib(DrawSpace.FlipOutput(local * tm.transform.localToWorldMatrix));
        var color = DrawSpace.ToRl(tm.color);

        Flush();
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(m);
        var y = 0f;
        foreach (var range in text.Split('\n'))
        {
            var line = text[range];
            var w = _font.Measure(line, baseSize);
            // Aligns within the widest line, whatever the anchor: a 60 wide line in a 100 wide
            // block starts at 20 centred, 40 right-aligned.
            var x = tm.alignment switch
            {
                TextMeshAlignment.Center => (widest - w) * 0.5f,
                TextMeshAlignment.Right => widest - w,
                _ => 0f,
            };
            var i = 0;
            while (i < line.Length)
            {
                // Moves i past the character it reads, which is what ends the loop.
                var cp = UIFont.NextCodepoint(line, ref i);
                _font.DrawGlyph(cp, new Vector2(x, y), baseSize, color);
                x += _font.Advance(cp);
            }
            // An empty line draws nothing but still takes its step.
            y += lineStep;
        }
        Flush();
        Rlgl.PopMatrix();
    }
}
