using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Tiltride.Engine.Raylib;

// One gathered draw: the shader its material asks for, the material's colour, texture and own light.
internal sealed partial class WorldPass
{
    /// <summary>Material colour of a surface's own light (lamps, dials); none is black.</summary>
    private const string EmissionProperty = "_Emission";
    /// <summary>Bottom colour of an unlit material's vertical blend (sky quads).</summary>
    private const string GradientBottomProperty = "_Color2";

    private void DrawOne(in DrawCommand cmd, int frame)
    {
        var material = cmd.material;
        switch (material.shaderName)
        {
            case ShaderNames.BendStandard:
                DrawLit(cmd, frame);
                return;
            case ShaderNames.BendSprite:
                DrawParts(cmd, 0, cmd.mesh.parts.Length, _spriteMaterial, _sprite, frame);
                return;
            case ShaderNames.Unlit or ShaderNames.Ui:
                SetUnlitGradient(material.colors.TryGetValue(GradientBottomProperty, out var bottom) ? bottom : null);
                DrawParts(cmd, 0, cmd.mesh.parts.Length, _unlitMaterial, null, frame);
                return;
            default:
                if (_unknownShaders.Add(material.shaderName)) Logger.Warning($"unknown shader '{material.shaderName}' on {material.name}; drawing it lit");
                DrawLit(cmd, frame);
                return;
        }
    }

    // Textured surfaces are lit per pixel, untextured ones at their corners: their faces are either small
    // (walls cut along the road, cars, trees, the bike) or far off and plain (fields, the skyline), where
    // blended light and fog look the same and software GL fills them at a fraction of the cost. The highest
    // quality lights what is near the head light per pixel too, for a crisp cone on cars and barriers; the
    // lowest lights the textured ones at their corners as well.
    private void DrawLit(in DrawCommand cmd, int frame)
    {
        var parts = cmd.mesh.parts.Length;
        var textured = cmd.material.mainTexture is not null;
        if (textured && _cornerLitTextures && _cornerLit.IsValid) DrawParts(cmd, 0, parts, _cornerLitMaterial, _cornerLit, frame);
        else if (textured || cmd.perPixel || !_vertexLit.IsValid) DrawParts(cmd, 0, parts, _litMaterial, _lit, frame);
        else DrawParts(cmd, 0, parts, _vertexLitMaterial, _vertexLit, frame);
    }

    private unsafe void DrawParts(in DrawCommand cmd, int from, int to, RlMaterial rm, BendShader? shader, int frame)
    {
        var material = cmd.material;
        var map = &rm.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = DrawSpace.ToRl(material.color);
        map->Texture = material.mainTexture is { } t ? _textures.Get(t, frame) : _white;
        if (shader is { IsValid: true })
        {
            shader.SetUvTransform(material.mainTextureScale, material.mainTextureOffset);
            shader.SetEmission(material.HasProperty(EmissionProperty) ? DrawSpace.Rgb(material.GetColor(EmissionProperty)) : Vector3.Zero);
        }
        var parts = cmd.mesh.parts;
        for (var p = from; p < to; p++)
        {
            var at = DriverStart();
            Raylib_cs.Raylib.DrawMesh(parts[p], rm, cmd.model);
            DriverEnd(at);
            drawCalls++;
            triangles += parts[p].TriangleCount;
        }
    }

    private void SetUnlitGradient(Color? bottom)
    {
        if (_unlitUseColor2 < 0) return;
        if (bottom is { } c)
        {
            var v = new Vector4(c.r, c.g, c.b, c.a);
            Raylib_cs.Raylib.SetShaderValue(_unlit, _unlitColor2, v, ShaderUniformDataType.Vec4);
        }
        if (_unlitGradient == bottom.HasValue) return;
        _unlitGradient = bottom.HasValue;
        Raylib_cs.Raylib.SetShaderValue(_unlit, _unlitUseColor2, bottom.HasValue ? 1 : 0, ShaderUniformDataType.Int);
    }
}
