// Standard vertex stage: every mesh draw is instanced; each copy brings its world matrix (rows of the
// System.Numerics matrix, so mat4(rows) * v is v × M), its normal matrix (the inverse transpose, worked out
// once per copy on the CPU rather than per vertex) and a tint. "#version" and keyword defines are
// prepended by the renderer, then the mesh and instance inputs of mesh_inputs.vs.glsl.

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
