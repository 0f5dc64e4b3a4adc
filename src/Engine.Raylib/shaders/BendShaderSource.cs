namespace Tiltride.Engine.Raylib;

/// <summary>
/// GLSL 330 source of the world shader and its variants. Every variant bends the world the same way: each
/// vertex is pushed sideways and up in view space by <c>bend * d²</c>, d being its distance ahead of the
/// camera, so a straight road reads as a curve over a hill. The light is the same in all of them: the
/// day/night ambient, a sun, the rider's head light (a cone from the camera), the material's emission (lamps,
/// dials) after the light, and linear fog last.
/// <list type="bullet">
/// <item>Per pixel ("bend/standard" with a texture, i.e. the road): the head light is worked out for every
/// pixel, so its cone draws a clean edge across the road; the rest of the light and the fog at the corners.</item>
/// <item>Per vertex ("bend/standard" without a texture): light and fog are worked out at the corners and
/// blended. On small or distant faces it looks the same, and with software OpenGL it halves the cost of
/// both setting up and filling each triangle.</item>
/// <item>Sprite ("bend/sprite"): unlit with alpha cut-out, tinted by the same ambient and head light.</item>
/// </list>
/// Attribute and matrix names are the ones Raylib fills in by itself when it draws a mesh.
/// </summary>
public static class BendShaderSource
{
    private const string Version = "#version 330\n";

    // The bend and the vertex inputs every variant shares.
    private const string VertexCommon = """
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

        // Every variant places a vertex exactly where the others do, so faces drawn by different variants
        // meet without cracks or flicker.
        invariant gl_Position;

        // Only what lies ahead bends; the rider's own bike and hands stay put.
        vec4 bend(vec4 view)
        {
            float ahead = max(-view.z, 0.0);
            view.x += bendX * ahead * ahead;
            view.y += bendY * ahead * ahead;
            return view;
        }

        """;

    // Light and fog, the same maths wherever it runs. Positions are unbent world positions, so the head light
    // follows the road round the bend.
    private const string Lighting = """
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

        float headLight(vec3 worldPos, out vec3 toLight)
        {
            vec3 d = worldPos - headLightPos;
            float dist = length(d);
            toLight = -d / max(dist, 1e-4);
            if (headLightIntensity <= 0.0 || dist >= headLightRange) return 0.0;
            float cosAngle = dot(-toLight, headLightDir);
            // Soft rim: full strength a little inside the cut-off.
            float cone = smoothstep(headLightCosCutoff, mix(headLightCosCutoff, 1.0, 0.3), cosAngle);
            float fall = 1.0 - dist / headLightRange;
            return headLightIntensity * cone * fall * fall;
        }

        // What the surface's own colour is multiplied by. For road and cars the material's tint is the time
        // of day, for the rest it is their paint. The head light shows things nearly in their own colour: the
        // tint only partly darkens what it lights, or the night tint would swallow the beam and the road ahead
        // would stay black. Grazing surfaces still catch some beam, as a real lamp's spread does.
        vec3 shade(vec3 worldPos, vec3 n)
        {
            vec3 toLight;
            float head = headLight(worldPos, toLight);
            vec3 light = ambientColor + sunColor * max(dot(n, -sunDirection), 0.0);
            vec3 beam = mix(vec3(1.0), colDiffuse.rgb, 0.35) * headLightColor * head * (0.35 + 0.65 * max(dot(n, toLight), 0.0));
            // Lamps and dials shine by themselves, through the night tint.
            return colDiffuse.rgb * light + beam + emission;
        }

        // How much of the surface survives the fog at this distance from the camera.
        float fogKeep(float distance)
        {
            if (fogEnabled == 0) return 1.0;
            return clamp((fogEnd - distance) / max(fogEnd - fogStart, 1e-4), 0.0, 1.0);
        }

        """;

    /// <summary>
    /// Vertex stage of the per-pixel variant: the sun, ambient, emission and fog are worked out at the corners
    /// (on the road's flat faces of a few metres they come out the same), the head light is left to each pixel.
    /// The normal is flat: every mesh here is flat-shaded.
    /// </summary>
    public const string TexturedVertex = Version + VertexCommon + Lighting + """
        // The material's texture scale (xy) and offset (zw).
        uniform vec4 uvTransform;

        out vec2 fragTexCoord;
        out vec4 fragLit;       // rgb: corner colour under ambient, sun and own light; a: share left by the fog
        out vec4 fragTint;      // rgb: corner colour as the head light shows it; a: corner alpha
        out vec3 fragWorldPos;  // unbent, so the beam follows the road round the bend
        flat out vec3 fragNormal;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec4 view = matView * world;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            vec3 light = ambientColor + sunColor * max(dot(n, -sunDirection), 0.0);
            fragLit = vec4(vertexColor.rgb * (colDiffuse.rgb * light + emission), fogKeep(length(view.xyz)));
            fragTint = vec4(vertexColor.rgb * mix(vec3(1.0), colDiffuse.rgb, 0.35) * headLightColor, vertexColor.a * colDiffuse.a);
            fragWorldPos = world.xyz;
            fragNormal = n;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            gl_Position = matProjection * bend(view);
        }
        """;

    /// <summary>Lit fragment stage for textured "bend/standard": the texture and the head light's cone per pixel.</summary>
    public const string LitFragment = Version + Lighting + """
        in vec2 fragTexCoord;
        in vec4 fragLit;
        in vec4 fragTint;
        in vec3 fragWorldPos;
        flat in vec3 fragNormal;

        uniform sampler2D texture0;

        out vec4 finalColor;

        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord);
            vec3 toLight;
            float head = headLight(fragWorldPos, toLight);
            vec3 n = gl_FrontFacing ? fragNormal : -fragNormal;
            // Grazing surfaces still catch some beam, as a real lamp's spread does.
            vec3 rgb = surface.rgb * (fragLit.rgb + fragTint.rgb * head * (0.35 + 0.65 * max(dot(n, toLight), 0.0)));
            finalColor = vec4(mix(fogColor, rgb, fragLit.a), surface.a * fragTint.a);
        }
        """;

    /// <summary>Vertex stage of the sprite variant: hands the unbent world position on.</summary>
    public const string Vertex = Version + VertexCommon + """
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
            fragDistance = length(view.xyz);
            fragWorldPos = world.xyz;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = matProjection * bend(view);
        }
        """;

    /// <summary>Unlit, alpha-cut fragment stage for "bend/sprite".</summary>
    public const string SpriteFragment = Version + Lighting + """
        in vec3 fragWorldPos;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragDistance;

        uniform sampler2D texture0;

        out vec4 finalColor;

        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord) * fragColor;
            vec4 base = surface * colDiffuse;
            if (base.a < 0.02) discard;
            vec3 toLight;
            float head = headLight(fragWorldPos, toLight);
            vec3 beamSurface = surface.rgb * mix(vec3(1.0), colDiffuse.rgb, 0.35);
            vec3 rgb = base.rgb * min(ambientColor + sunColor, vec3(1.0)) + beamSurface * headLightColor * head + surface.rgb * emission;
            finalColor = vec4(mix(fogColor, rgb, fogKeep(fragDistance)), base.a);
        }
        """;

    /// <summary>Vertex stage of the per-vertex variant: the finished, fogged colour of each corner.</summary>
    public const string VertexLitVertex = Version + VertexCommon + Lighting + """
        out vec4 fragColor;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec4 view = matView * world;
            vec3 rgb = vertexColor.rgb * shade(world.xyz, normalize(mat3(matNormal) * vertexNormal));
            fragColor = vec4(mix(fogColor, rgb, fogKeep(length(view.xyz))), vertexColor.a * colDiffuse.a);
            gl_Position = matProjection * bend(view);
        }
        """;

    /// <summary>Fragment stage of the per-vertex variant.</summary>
    public const string VertexLitFragment = Version + """
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;
}
