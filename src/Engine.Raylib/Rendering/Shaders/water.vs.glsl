// Water: the surface rises and falls with the same wave trains as WaterSurface.WaveHeightAt, and the
// normal follows the slope. The vertex colour's alpha carries the depth below the surface (0 at the
// shore, 1 for deep water); meshes without colours read as deep everywhere. The mesh and instance inputs come from mesh_inputs.vs.glsl.

uniform mat4 clipFromWorld;
uniform float time;
uniform float _WaveHeight;
uniform float _WaveLength;
uniform float _WaveSpeed;

out vec3 fragWorldPosition;
out vec3 fragNormal;
out float fragDepth;
out float fragCrest;

float wave(vec2 p, float k, float phase)
{
    float h = sin(p.x * k + phase) * 0.6 + sin((p.x * 0.6 + p.y * 0.8) * k * 0.7 + phase * 0.8) * 0.4;
#ifdef _WATER_HIGH
    h = h * 0.8 + sin((p.y * 0.9 - p.x * 0.4) * k * 1.7 + phase * 1.3) * 0.2;
#endif
    return h;
}

void main()
{
    mat4 worldFromObject = mat4(instanceRow0, instanceRow1, instanceRow2, instanceRow3);
    vec4 world = worldFromObject * vec4(vertexPosition, 1.0);
    float k = 6.2831853 / max(_WaveLength, 0.1);
    float phase = _WaveSpeed * k * time;
    float depth = vertexColor.a;
    // Waves calm down in the shallows so the shore line stays put.
    float amplitude = _WaveHeight * mix(0.3, 1.0, clamp(depth * 2.0, 0.0, 1.0));
    float h = wave(world.xz, k, phase);
    float e = 0.25;
    float hx = wave(world.xz + vec2(e, 0.0), k, phase);
    float hz = wave(world.xz + vec2(0.0, e), k, phase);
    world.y += h * amplitude;
    fragNormal = normalize(vec3(-(hx - h) * amplitude / e, 1.0, -(hz - h) * amplitude / e));
    fragWorldPosition = world.xyz;
    fragDepth = depth;
    fragCrest = h;
    gl_Position = clipFromWorld * world;
}
