using Raylib_cs;

namespace Tiltride.Engine.Raylib;

/// <summary>
/// The "unlit" world shader (<c>unlit.*.glsl</c>): not bent, not lit, not fogged. A material that has
/// "_Color2" is drawn as a vertical blend from "_Color" to "_Color2", which is how sky quads fade into the fog.
/// </summary>
internal static class UnlitShader
{
    public const string VertexStage = "unlit.vert.glsl";
    public const string FragmentStage = "unlit.frag.glsl";
    /// <summary>Bottom colour of the blend.</summary>
    public const string Color2 = "color2";
    /// <summary>1 while the blend is on.</summary>
    public const string UseColor2 = "useColor2";

    /// <summary>Compiles the shader; Raylib hands back its default shader when GL refuses the source.</summary>
    public static Shader Load() =>
        Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSource.Load(VertexStage), ShaderSource.Load(FragmentStage));
}
