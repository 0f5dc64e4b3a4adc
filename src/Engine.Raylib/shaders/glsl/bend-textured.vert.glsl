#version 330
// Per-pixel variant, vertex stage: the sun, ambient, emission and fog at the corners (on the road's flat
// faces of a few metres they come out the same); the head light is left to each pixel. Flat normals: every
// mesh here is flat-shaded.
#include "bend-common.vert.glsl"
#include "bend-lighting.glsl"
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
