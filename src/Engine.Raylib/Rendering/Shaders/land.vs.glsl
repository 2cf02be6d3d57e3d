#version 330

// Attribute slots match VertexAttribute.cs. Terrain meshes carry eight layer weights in colour and
// tangent, and the land types of those eight channels packed three bytes to a float in the uv sets.
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 2) in vec3 vertexNormal;
layout(location = 3) in vec4 vertexColor;
layout(location = 4) in vec4 vertexTangent;
layout(location = 5) in vec2 vertexTexCoord2;

uniform mat4 clipFromWorld;
uniform mat4 worldFromObject;
uniform mat4 normalFromObject;

out vec3 fragWorldPosition;
out vec3 fragNormal;
out vec4 fragWeights0;
out vec4 fragWeights1;
flat out ivec4 fragLayers0;
flat out ivec4 fragLayers1;

ivec3 unpack3(float bits)
{
    int v = int(bits + 0.5);
    return ivec3(v & 255, (v >> 8) & 255, (v >> 16) & 255);
}

void main()
{
    vec4 world = worldFromObject * vec4(vertexPosition, 1.0);
    fragWorldPosition = world.xyz;
    fragNormal = mat3(normalFromObject) * vertexNormal;
    fragWeights0 = vertexColor;
    fragWeights1 = vertexTangent;
    ivec3 a = unpack3(vertexTexCoord.x);
    ivec3 b = unpack3(vertexTexCoord.y);
    ivec3 c = unpack3(vertexTexCoord2.x);
    fragLayers0 = ivec4(a.x, a.y, a.z, b.x);
    fragLayers1 = ivec4(b.y, b.z, c.x, c.y);
    gl_Position = clipFromWorld * world;
}
