#version 330
// Corner-lit textured variant, vertex stage: all the light, the head light's too, at the corners, so each
// pixel only multiplies the texture by it (the lowest graphics quality's road).
#include "bend-common.vert.glsl"
#include "bend-lighting.glsl"
// The material's texture scale (xy) and offset (zw).
uniform vec4 uvTransform;

out vec2 fragTexCoord;
out vec4 fragLit;       // rgb: corner colour under every light; a: share left by the fog
out float fragAlpha;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec4 view = matView * world;
    fragLit = vec4(vertexColor.rgb * shade(world.xyz, normalize(mat3(matNormal) * vertexNormal)), fogKeep(length(view.xyz)));
    fragAlpha = vertexColor.a * colDiffuse.a;
    fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
    gl_Position = matProjection * bend(view);
}
