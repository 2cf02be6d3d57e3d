#version 330

in vec3 fragWorldPosition;
in vec3 fragNormal;
in vec2 fragUv;
in vec4 fragColor;

uniform sampler2D mainTexture;
uniform vec4 materialColor;

// Lighting, all in world space. sunDirection points from surfaces towards the sun.
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;

// Linear fog: x = start distance, y = end distance, z = 1 when on.
uniform vec3 fogRange;
uniform vec3 fogColor;

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(mainTexture, fragUv) * materialColor * fragColor;
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing)
    {
        n = -n;
    }
    float diffuse = max(dot(n, sunDirection), 0.0);
    // Faces turned to the sky get a little more of the ambient light than faces turned to the ground.
    float skyward = 0.5 + 0.5 * n.y;
    vec3 light = ambientColor * mix(0.65, 1.0, skyward) + sunColor * diffuse;
    vec3 color = albedo.rgb * light;

    float distanceToEye = length(cameraPosition - fragWorldPosition);
    float fog = fogRange.z * clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), albedo.a);
}
