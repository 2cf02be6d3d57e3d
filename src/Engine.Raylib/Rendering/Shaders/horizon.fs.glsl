#version 330

in vec3 fragWorldPosition;
in vec3 fragNormal;
in vec4 fragColor;

// 0 where a chunk is drawn: there the far terrain gives way. Rows run from the highest z, columns from
// the highest x. visibilityRect = (min x, min z, side in blocks, cells per side), in world blocks.
uniform sampler2D visibility;
uniform vec4 visibilityRect;
uniform sampler2DArray layers;
uniform int layerCount;
uniform float tile;

uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;
uniform vec3 fogRange;
uniform vec3 fogColor;

out vec4 finalColor;

void main()
{
    float cells = visibilityRect.w;
    if (cells > 0.0)
    {
        vec2 cell = floor((fragWorldPosition.xz - visibilityRect.xy) / (visibilityRect.z / cells));
        if (all(greaterThanEqual(cell, vec2(0.0))) && all(lessThan(cell, vec2(cells))))
        {
            ivec2 texel = ivec2(int(cells) - 1 - int(cell.x), int(cells) - 1 - int(cell.y));
            if (texelFetch(visibility, texel, 0).r < 0.5)
            {
                discard;
            }
        }
    }
    vec3 n = normalize(fragNormal);
    // Far away the ground shows only its type's colour with a hint of the texture's grain.
    float grain = layerCount > 0 ? dot(texture(layers, vec3(fragWorldPosition.xz * tile, 0.0)).rgb, vec3(0.333)) : 0.5;
    vec3 albedo = fragColor.rgb * mix(0.85, 1.15, grain);
    float diffuse = max(dot(n, sunDirection), 0.0);
    float skyward = 0.5 + 0.5 * n.y;
    vec3 light = ambientColor * mix(0.6, 1.0, skyward) + sunColor * diffuse;
    vec3 color = albedo * light;
    float distanceToEye = length(cameraPosition - fragWorldPosition);
    float fog = fogRange.z * clamp((distanceToEye - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog), 1.0);
}
