#version 330
// Corner-lit textured variant, fragment stage: the texture times the corner light, then the fog.
in vec2 fragTexCoord;
in vec4 fragLit;
in float fragAlpha;

uniform sampler2D texture0;
uniform vec3 fogColor;

out vec4 finalColor;

void main()
{
    vec4 surface = texture(texture0, fragTexCoord);
    finalColor = vec4(mix(fogColor, surface.rgb * fragLit.rgb, fragLit.a), surface.a * fragAlpha);
}
