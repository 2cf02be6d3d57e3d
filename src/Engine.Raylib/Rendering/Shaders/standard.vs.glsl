// Standard vertex stage: every mesh draw is instanced; each copy brings its world matrix (rows of the
// System.Numerics matrix, so mat4(rows) * v is v × M), its normal matrix (the inverse transpose, worked out
// once per copy on the CPU rather than per vertex) and a tint. "#version" and keyword defines are
// prepended by the renderer. Attribute slots match VertexAttribute.cs.
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 2) in vec3 vertexNormal;
layout(location = 3) in vec4 vertexColor;
layout(location = 4) in vec4 vertexTangent;
layout(location = 5) in vec2 vertexTexCoord2;
layout(location = 6) in vec4 instanceRow0;
layout(location = 7) in vec4 instanceRow1;
layout(location = 8) in vec4 instanceRow2;
layout(location = 9) in vec4 instanceRow3;
layout(location = 10) in vec4 instanceTint;
layout(location = 11) in vec3 instanceNormal0;
layout(location = 12) in vec3 instanceNormal1;
layout(location = 13) in vec3 instanceNormal2;

uniform mat4 clipFromWorld;
uniform float time;

out vec3 fragWorldPosition;
out vec3 fragNormal;
out vec4 fragTangent;
out vec2 fragUv;
out vec2 fragUv2;
out vec4 fragColor;

void main()
{
    mat4 worldFromObject = mat4(instanceRow0, instanceRow1, instanceRow2, instanceRow3);
    vec4 world = worldFromObject * vec4(vertexPosition, 1.0);
    mat3 linear = mat3(worldFromObject);
    mat3 normalMatrix = mat3(instanceNormal0, instanceNormal1, instanceNormal2);
    fragWorldPosition = world.xyz;
    fragNormal = normalMatrix * vertexNormal;
    fragTangent = vec4(linear * vertexTangent.xyz, vertexTangent.w);
    fragUv = vertexTexCoord;
    fragUv2 = vertexTexCoord2;
    fragColor = vertexColor * instanceTint;
    gl_Position = clipFromWorld * world;
}
