#version 330
// Per-vertex variant, fragment stage.
in vec4 fragColor;
out vec4 finalColor;

void main()
{
    finalColor = fragColor;
}
