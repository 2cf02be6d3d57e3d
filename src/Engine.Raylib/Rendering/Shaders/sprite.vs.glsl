// Camera-facing quads (particles, billboards, line ribbons) already placed in world space on the CPU.
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 3) in vec4 vertexColor;

uniform mat4 clipFromWorld;

out vec3 fragWorldPosition;
out vec2 fragUv;
out vec4 fragColor;

void main()
{
    fragWorldPosition = vertexPosition;
    fragUv = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = clipFromWorld * vec4(vertexPosition, 1.0);
}
