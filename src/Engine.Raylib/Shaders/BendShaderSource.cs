namespace Tiltride.Engine.Raylib;

/// <summary>
/// GLSL 330 source of the world shaders. One vertex stage bends the world: every vertex is pushed sideways
/// and up in view space by <c>bend * d²</c>, d being its distance ahead of the camera, so a straight road
/// reads as a curve over a hill. The lit fragment stage ("bend/standard") adds the day/night ambient, a sun,
/// the rider's head light (a cone from the camera) and linear fog; the sprite stage ("bend/sprite") is
/// unlit with alpha cut-out, tinted by the same ambient and head light, and fogged alike. Both add the
/// material's emission (lamps, dials) after the light and before the fog.
/// Attribute and matrix names are the ones Raylib fills in by itself when it draws a mesh.
/// </summary>
public static class BendShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;

        // World bend: view-space offset per squared metre ahead (positive = right / up).
        uniform float bendX;
        uniform float bendY;
        // The material's texture scale (xy) and offset (zw).
        uniform vec4 uvTransform;

        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragDistance;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec4 view = matView * world;
            // Only what lies ahead bends; the rider's own bike and hands stay put.
            float ahead = max(-view.z, 0.0);
            fragDistance = length(view.xyz);
            view.x += bendX * ahead * ahead;
            view.y += bendY * ahead * ahead;

            // Lighting uses the unbent position, so the head light follows the road round the bend.
            fragWorldPos = world.xyz;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = matProjection * view;
        }
        """;

    private const string FragmentBody = """
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragDistance;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;          // the material's "_Color"
        uniform vec3 emission;            // the material's "_Emission": own light, times the surface colour

        uniform vec3 ambientColor;        // day/night ambient tint
        uniform vec3 sunDirection;        // direction the sunlight travels, world space
        uniform vec3 sunColor;

        uniform vec3 headLightPos;        // world space
        uniform vec3 headLightDir;        // world space, normalised
        uniform vec3 headLightColor;
        uniform float headLightRange;     // metres; no light beyond
        uniform float headLightCosCutoff; // cosine of the cone's half angle
        uniform float headLightIntensity; // 0 switches it off

        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform int fogEnabled;

        out vec4 finalColor;

        float headLight(out vec3 toLight)
        {
            vec3 d = fragWorldPos - headLightPos;
            float dist = length(d);
            toLight = -d / max(dist, 1e-4);
            if (headLightIntensity <= 0.0 || dist >= headLightRange) return 0.0;
            float cosAngle = dot(-toLight, headLightDir);
            // Soft rim: full strength a little inside the cut-off.
            float cone = smoothstep(headLightCosCutoff, mix(headLightCosCutoff, 1.0, 0.3), cosAngle);
            float fall = 1.0 - dist / headLightRange;
            return headLightIntensity * cone * fall * fall;
        }

        void main()
        {
            // The thing's own colour (texture, vertex colour), then tinted by the material: for road and
            // cars that tint is the time of day, for the rest it is their paint.
            vec4 surface = texture(texture0, fragTexCoord) * fragColor;
            vec4 base = surface * colDiffuse;
            // The head light shows things nearly in their own colour: the material's tint only partly darkens
            // what it lights, or the night tint would swallow the beam and the road ahead would stay black.
            vec3 beamSurface = surface.rgb * mix(vec3(1.0), colDiffuse.rgb, 0.35);
            vec3 toLight;
            float head = headLight(toLight);
        #ifdef SPRITE
            if (base.a < 0.02) discard;
            vec3 rgb = base.rgb * min(ambientColor + sunColor, vec3(1.0)) + beamSurface * headLightColor * head;
        #else
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = ambientColor + sunColor * max(dot(n, -sunDirection), 0.0);
            // Grazing road surfaces still catch some beam, as a real lamp's spread does.
            vec3 rgb = base.rgb * light + beamSurface * headLightColor * head * (0.35 + 0.65 * max(dot(n, toLight), 0.0));
        #endif
            // Lamps and dials shine by themselves, through the night tint, but still fade into the fog.
            rgb += surface.rgb * emission;
            if (fogEnabled != 0)
            {
                float keep = clamp((fogEnd - fragDistance) / max(fogEnd - fogStart, 1e-4), 0.0, 1.0);
                rgb = mix(fogColor, rgb, keep);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>Lit fragment stage for "bend/standard".</summary>
    public const string LitFragment = "#version 330\n" + FragmentBody;

    /// <summary>Unlit, alpha-cut fragment stage for "bend/sprite".</summary>
    public const string SpriteFragment = "#version 330\n#define SPRITE\n" + FragmentBody;
}
