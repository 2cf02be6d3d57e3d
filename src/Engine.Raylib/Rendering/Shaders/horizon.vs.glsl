#version 330

layout(location = 0) in vec3 vertexPosition;
layout(location = 2) in vec3 vertexNormal;
layout(location = 3) in vec4 vertexColor;

uniform mat4 clipFromWorld;
uniform mat4 worldFromObject;
uniform mat4 normalFromObject;

out vec3 fragWorldPosition;
out vec3 fragNormal;
out vec4 fragColor;

void main()
{
    vec4 world = worldFromObject * vec4(vertexPosition, 1.0);
    fragWorldPosition = world.xyz;
    fragNormal = mat3(normalFromObject) * vertexNormal;
    fragColor = vertexColor;
    gl_Position = clipFromWorld * world;
}
