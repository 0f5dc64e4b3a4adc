#version 330
// Sprite variant, fragment stage, for "bend/sprite": unlit with alpha cut-out, tinted by the ambient
// and the head light.
#include "bend-lighting.glsl"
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
