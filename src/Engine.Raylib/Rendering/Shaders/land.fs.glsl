#version 330

in vec3 fragWorldPosition;
in vec3 fragNormal;
in vec4 fragWeights0;
in vec4 fragWeights1;
flat in ivec4 fragLayers0;
flat in ivec4 fragLayers1;

// One layer per land type.
uniform sampler2DArray layers;
uniform int layerCount;
uniform float tile;
uniform float blendCrisp;

uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;
uniform vec3 fogRange;
uniform vec3 fogColor;

out vec4 finalColor;

vec3 triplanar(int layer, vec3 p, vec3 blend)
{
    float l = float(clamp(layer, 0, max(layerCount - 1, 0)));
    vec3 x = texture(layers, vec3(p.zy * tile, l)).rgb;
    vec3 y = texture(layers, vec3(p.xz * tile, l)).rgb;
    vec3 z = texture(layers, vec3(p.xy * tile, l)).rgb;
    return (x * blend.x + y * blend.y + z * blend.z);
}

void main()
{
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing)
    {
        n = -n;
    }
    vec3 blend = pow(abs(n), vec3(4.0));
    blend /= max(blend.x + blend.y + blend.z, 0.0001);

    // Sharpen the vertex blend so that neighbouring types meet in a short band, not a long smear.
    float w[8] = float[8](fragWeights0.x, fragWeights0.y, fragWeights0.z, fragWeights0.w,
                          fragWeights1.x, fragWeights1.y, fragWeights1.z, fragWeights1.w);
    int t[8] = int[8](fragLayers0.x, fragLayers0.y, fragLayers0.z, fragLayers0.w,
                      fragLayers1.x, fragLayers1.y, fragLayers1.z, fragLayers1.w);
    float total = 0.0;
    for (int i = 0; i < 8; i++)
    {
        w[i] = pow(max(w[i], 0.0), blendCrisp);
        total += w[i];
    }
    vec3 albedo = vec3(0.0);
    for (int i = 0; i < 8; i++)
    {
        float k = w[i] / max(total, 0.0001);
        if (k > 0.02)
        {
            albedo += triplanar(t[i], fragWorldPosition, blend) * k;
        }
    }

    float diffuse = max(dot(n, sunDirection), 0.0);
    float skyward = 0.5 + 0.5 * n.y;
    vec3 light = ambientColor * mix(0.6, 1.0, skyward) + sunColor * diffuse;
    vec3 color = albedo * light;

    float distanceToEye = length(cameraPosition - fragWorldPosition);
    float fog = fogRange.z * clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), 1.0);
}
