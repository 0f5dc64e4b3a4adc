#version 330
// Per-vertex variant, vertex stage: the finished, fogged colour of each corner.
#include "bend-common.vert.glsl"
#include "bend-lighting.glsl"
out vec4 fragColor;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec4 view = matView * world;
    vec3 rgb = vertexColor.rgb * shade(world.xyz, normalize(mat3(matNormal) * vertexNormal));
    fragColor = vec4(mix(fogColor, rgb, fogKeep(length(view.xyz))), vertexColor.a * colDiffuse.a);
    gl_Position = matProjection * bend(view);
}
