#version 330
// Per-pixel variant, fragment stage, for textured "bend/standard": the texture and the head light's cone.
#include "bend-lighting.glsl"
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
