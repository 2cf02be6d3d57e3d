// Sprite colour: texture × vertex colour, or a soft round dot when softDot is set; fog as everywhere.
in vec3 fragWorldPosition;
in vec2 fragUv;
in vec4 fragColor;

uniform sampler2D mainTexture;
uniform int softDot;
uniform int fogged;
uniform vec3 cameraPosition;
uniform vec3 fogRange;
uniform vec3 fogColor;

out vec4 finalColor;

void main()
{
    vec4 c = fragColor;
    if (softDot == 1)
    {
        float r = length(fragUv - vec2(0.5)) * 2.0;
        c.a *= 1.0 - smoothstep(0.4, 1.0, r);
    }
    else
    {
        c *= texture(mainTexture, fragUv);
    }
    if (c.a < 0.01)
    {
        discard;
    }
    if (fogged == 1)
    {
        float d = length(cameraPosition - fragWorldPosition);
        float fog = fogRange.z * clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
        c.rgb = mix(c.rgb, fogColor, fog);
    }
    finalColor = c;
}
