#version 330
// A material with "_Color2" blends from "_Color" at the top of its texture space (v = 0) to "_Color2" at
// the bottom (v = 1): sky quads fading into the fog colour.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 color2;
uniform int useColor2;
out vec4 finalColor;
void main()
{
    vec4 tint = colDiffuse;
    if (useColor2 != 0) tint = mix(colDiffuse, color2, clamp(fragTexCoord.y, 0.0, 1.0));
    finalColor = texture(texture0, fragTexCoord) * tint * fragColor;
}
