namespace Tiltride.Engine.Raylib;

/// <summary>
/// GLSL 330 source of the "unlit" world shader: not bent, not lit, not fogged. A material that has
/// "_Color2" is drawn as a vertical blend from "_Color" at the top of its texture space (v = 0) to
/// "_Color2" at the bottom (v = 1), which is how sky quads fade into the fog colour.
/// </summary>
public static class UnlitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 color2;
        uniform int useColor2;
        out vec4 finalColor;
        void main()
        {
            vec4 tint = colDiffuse;
            if (useColor2 != 0) tint = mix(colDiffuse, color2, clamp(fragTexCoord.y, 0.0, 1.0));
            finalColor = texture(texture0, fragTexCoord) * tint * fragColor;
        }
        """;
}
