using System.Numerics;
using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// One compiled world shader with its uniform locations looked up once. Vectors are in the frame the meshes
/// are drawn in. Raylib itself fills the matrices, <c>colDiffuse</c> (from the material's diffuse map colour,
/// i.e. "_Color") and <c>texture0</c> when it draws a mesh with this shader; everything else is set here,
/// once per frame, and stays until changed. Needs a live GL context (after InitWindow).
/// <para>
/// The sources are the embedded <c>bend-*.glsl</c> files (GLSL 330). Every variant bends the world the same
/// way: each vertex is pushed sideways and up in view space by <c>bend * d²</c>, d being its distance ahead
/// of the camera, so a straight road reads as a curve over a hill. The light is the same in all of them: the
/// day/night ambient, a sun, the rider's head light (a cone from the camera), the material's emission (lamps,
/// dials) after the light, and linear fog last.
/// </para>
/// <list type="bullet">
/// <item>Per pixel ("bend/standard" with a texture, i.e. the road): the head light is worked out for every
/// pixel, so its cone draws a clean edge across the road; the rest of the light and the fog at the corners.</item>
/// <item>Per vertex ("bend/standard" without a texture): light and fog are worked out at the corners and
/// blended. On small or distant faces it looks the same, and with software OpenGL it halves the cost of
/// both setting up and filling each triangle.</item>
/// <item>Corner-lit textured ("bend/standard" with a texture at the lowest quality): every light at the
/// corners, the texture per pixel; the road's cone is as fine as its corners.</item>
/// <item>Sprite ("bend/sprite"): unlit with alpha cut-out, tinted by the same ambient and head light.</item>
/// </list>
/// Attribute and matrix names are the ones Raylib fills in by itself when it draws a mesh.
/// </summary>
public sealed class BendShader : IDisposable
{
    public const string BendX = "bendX";
    public const string BendY = "bendY";
    public const string AmbientColor = "ambientColor";
    public const string SunDirection = "sunDirection";
    public const string SunColor = "sunColor";
    public const string HeadLightPos = "headLightPos";
    public const string HeadLightDir = "headLightDir";
    public const string HeadLightColor = "headLightColor";
    public const string HeadLightRange = "headLightRange";
    public const string HeadLightCosCutoff = "headLightCosCutoff";
    public const string HeadLightIntensity = "headLightIntensity";
    public const string FogColor = "fogColor";
    public const string FogStart = "fogStart";
    public const string FogEnd = "fogEnd";
    public const string FogEnabled = "fogEnabled";
    public const string UvTransform = "uvTransform";
    public const string Emission = "emission";

    private readonly int _bendX, _bendY, _ambient, _sunDir, _sunColor;
    private readonly int _headPos, _headDir, _headColor, _headRange, _headCos, _headIntensity;
    private readonly int _fogColor, _fogStart, _fogEnd, _fogEnabled, _uvTransform;
    private readonly int _emission;
    private Vector4 _uv;
    private Vector3 _emit;
    private bool _disposed;

    private BendShader(Shader shader)
    {
        Shader = shader;
        _bendX = Loc(BendX);
        _bendY = Loc(BendY);
        _ambient = Loc(AmbientColor);
        _sunDir = Loc(SunDirection);
        _sunColor = Loc(SunColor);
        _headPos = Loc(HeadLightPos);
        _headDir = Loc(HeadLightDir);
        _headColor = Loc(HeadLightColor);
        _headRange = Loc(HeadLightRange);
        _headCos = Loc(HeadLightCosCutoff);
        _headIntensity = Loc(HeadLightIntensity);
        _fogColor = Loc(FogColor);
        _fogStart = Loc(FogStart);
        _fogEnd = Loc(FogEnd);
        _fogEnabled = Loc(FogEnabled);
        _uvTransform = Loc(UvTransform);
        _emission = Loc(Emission);

        // GL zeroes uniforms on link; start from plain daylight instead of black.
        SetBend(0f, 0f);
        SetAmbient(new Vector3(0.55f), Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f)), new Vector3(0.6f));
        SetHeadLight(Vector3.Zero, -Vector3.UnitZ, Vector3.One, 60f, MathF.Cos(0.45f), 0f);
        SetFog(false, Vector3.One, 50f, 300f);
        _uv = new Vector4(float.NaN);
        SetUvTransform(Vector2.One, Vector2.Zero);
        _emit = new Vector3(float.NaN);
        SetEmission(Vector3.Zero);
    }

    /// <summary>The Raylib shader, to put on a material (<c>material.Shader = bend.Shader</c>).</summary>
    public Shader Shader { get; }

    /// <summary>False when GL refused the source and Raylib fell back to its default shader.</summary>
    public bool IsValid => Shader.Id > 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Vertex and fragment stage of the per-pixel variant.</summary>
    internal static readonly (string Vertex, string Fragment) LitStages = ("bend-textured.vert.glsl", "bend-lit.frag.glsl");
    /// <summary>Vertex and fragment stage of the per-vertex variant.</summary>
    internal static readonly (string Vertex, string Fragment) VertexLitStages = ("bend-vertexlit.vert.glsl", "bend-vertexlit.frag.glsl");
    /// <summary>Vertex and fragment stage of the corner-lit textured variant.</summary>
    internal static readonly (string Vertex, string Fragment) CornerLitStages = ("bend-cornerlit.vert.glsl", "bend-cornerlit.frag.glsl");
    /// <summary>Vertex and fragment stage of the sprite variant.</summary>
    internal static readonly (string Vertex, string Fragment) SpriteStages = ("bend-sprite.vert.glsl", "bend-sprite.frag.glsl");

    /// <summary>The lit shader, per pixel with the material's texture, for "bend/standard".</summary>
    public static BendShader LoadLit() => Load(LitStages);

    /// <summary>The lit shader, per vertex, for untextured "bend/standard" materials.</summary>
    public static BendShader LoadVertexLit() => Load(VertexLitStages);

    /// <summary>The lit shader, per vertex with the material's texture, for textured "bend/standard" at the lowest quality.</summary>
    public static BendShader LoadCornerLit() => Load(CornerLitStages);

    /// <summary>The unlit, alpha-cut shader, for "bend/sprite".</summary>
    public static BendShader LoadSprite() => Load(SpriteStages);

    private static BendShader Load((string Vertex, string Fragment) stages) =>
        new(Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSource.Load(stages.Vertex), ShaderSource.Load(stages.Fragment)));

    /// <summary>View-space offset per squared metre ahead; positive bends right and up.</summary>
    public void SetBend(float sideways, float vertical)
    {
        SetFloat(_bendX, sideways);
        SetFloat(_bendY, vertical);
    }

    public void SetAmbient(Vector3 ambient, Vector3 sunDirection, Vector3 sunColor)
    {
        SetVec3(_ambient, ambient);
        SetVec3(_sunDir, sunDirection.LengthSquared() > 0f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY);
        SetVec3(_sunColor, sunColor);
    }

    /// <summary>A cone of light from <paramref name="position"/> along <paramref name="direction"/>; intensity 0 turns it off.</summary>
    public void SetHeadLight(Vector3 position, Vector3 direction, Vector3 color, float range, float cosCutoff, float intensity)
    {
        SetVec3(_headPos, position);
        SetVec3(_headDir, direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : -Vector3.UnitZ);
        SetVec3(_headColor, color);
        SetFloat(_headRange, Math.Max(range, 0.001f));
        SetFloat(_headCos, Math.Clamp(cosCutoff, -1f, 0.9999f));
        SetFloat(_headIntensity, Math.Max(intensity, 0f));
    }

    /// <summary>Linear fog by distance from the camera: none before start, all fog colour from end on.</summary>
    public void SetFog(bool enabled, Vector3 color, float start, float end)
    {
        Raylib_cs.Raylib.SetShaderValue(Shader, _fogEnabled, enabled ? 1 : 0, ShaderUniformDataType.Int);
        SetVec3(_fogColor, color);
        SetFloat(_fogStart, start);
        SetFloat(_fogEnd, end);
    }

    /// <summary>The material's texture scale and offset. Cheap to call per draw: unchanged values are not sent again.</summary>
    public void SetUvTransform(Vector2 scale, Vector2 offset)
    {
        var v = new Vector4(scale.X, scale.Y, offset.X, offset.Y);
        if (v == _uv || _uvTransform < 0) return;
        _uv = v;
        Raylib_cs.Raylib.SetShaderValue(Shader, _uvTransform, v, ShaderUniformDataType.Vec4);
    }

    /// <summary>The material's own light, added after lighting and before fog. Cheap per draw, as the UV transform.</summary>
    public void SetEmission(Vector3 emission)
    {
        if (emission == _emit || _emission < 0) return;
        _emit = emission;
        SetVec3(_emission, emission);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (IsValid) Raylib_cs.Raylib.UnloadShader(Shader);
    }

    private int Loc(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    private void SetFloat(int loc, float value)
    {
        if (loc >= 0) Raylib_cs.Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
    }

    private void SetVec3(int loc, Vector3 value)
    {
        if (loc >= 0) Raylib_cs.Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec3);
    }
}
