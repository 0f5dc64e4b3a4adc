#version 330
// Sprite variant, vertex stage: hands the unbent world position on.
#include "bend-common.vert.glsl"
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
