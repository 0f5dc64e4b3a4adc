// The bend and the vertex inputs every variant of the world shader shares.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;
uniform mat4 matNormal;

// World bend: view-space offset per squared metre ahead (positive = right / up).
uniform float bendX;
uniform float bendY;

// Every variant places a vertex exactly where the others do, so faces drawn by different variants
// meet without cracks or flicker.
invariant gl_Position;

// Only what lies ahead bends; the rider's own bike and hands stay put.
vec4 bend(vec4 view)
{
    float ahead = max(-view.z, 0.0);
    view.x += bendX * ahead * ahead;
    view.y += bendY * ahead * ahead;
    return view;
}
