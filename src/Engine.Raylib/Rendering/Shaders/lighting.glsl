// Scene light shared by the lit fragment stages: a sun, hemisphere ambient, up to four point or spot
// lights and linear distance fog. All in world space; sunDirection points from surfaces to the sun.
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;
uniform vec3 fogRange;
uniform vec3 fogColor;
uniform int localLightCount;
uniform vec4 localLightPosition[4];
uniform vec4 localLightColor[4];
uniform vec4 localLightDirection[4];

vec3 sceneLight(vec3 n, vec3 worldPosition, float gloss, out vec3 specular)
{
    float skyward = 0.5 + 0.5 * n.y;
    vec3 light = ambientColor * mix(0.6, 1.0, skyward);
    vec3 toEye = normalize(cameraPosition - worldPosition);
    float diffuse = max(dot(n, sunDirection), 0.0);
    light += sunColor * diffuse;
    vec3 h = normalize(sunDirection + toEye);
    specular = sunColor * pow(max(dot(n, h), 0.0), mix(8.0, 96.0, gloss)) * gloss * step(0.0, diffuse);
    for (int i = 0; i < localLightCount; i++)
    {
        vec3 d = localLightPosition[i].xyz - worldPosition;
        float dist = length(d);
        vec3 l = d / max(dist, 1e-4);
        float range = localLightPosition[i].w;
        float fade = clamp(1.0 - dist / range, 0.0, 1.0);
        fade *= fade;
        // w of the direction is the cosine of the spot's half angle (-2 for point lights).
        float cone = localLightDirection[i].w < -1.5 ? 1.0
            : smoothstep(localLightDirection[i].w, mix(localLightDirection[i].w, 1.0, 0.2), dot(-l, localLightDirection[i].xyz));
        light += localLightColor[i].rgb * max(dot(n, l), 0.0) * fade * cone;
    }
    return light;
}

vec3 applyFog(vec3 color, vec3 worldPosition)
{
    float distanceToEye = length(cameraPosition - worldPosition);
    float fog = fogRange.z * clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
    return mix(color, fogColor, fog);
}
