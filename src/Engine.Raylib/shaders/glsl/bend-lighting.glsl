// Light and fog, the same maths wherever it runs. Positions are unbent world positions, so the head light
// follows the road round the bend.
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
