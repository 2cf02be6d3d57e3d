// Sky colour for a view direction: zenith–horizon–ground gradient, sun disc with glow, moon disc,
// a star field that fades with daylight, and drifting fractal clouds.
in vec2 fragNdc;

uniform mat4 worldFromClip;
uniform vec3 zenithColor;
uniform vec3 horizonColor;
uniform vec3 groundColor;
uniform vec3 skySunDirection;
uniform vec3 skySunColor;
uniform float sunIntensity;
uniform vec3 moonDirection;
uniform float moonIntensity;
uniform float starVisibility;
uniform float cloudCover;
uniform vec3 cloudColor;
uniform vec2 cloudOffset;
uniform vec2 discSizes;
uniform float time;

out vec4 finalColor;

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

float hash2(vec2 p)
{
    return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
}

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    float a = hash2(i);
    float b = hash2(i + vec2(1.0, 0.0));
    float c = hash2(i + vec2(0.0, 1.0));
    float d = hash2(i + vec2(1.0, 1.0));
    return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
}

float fbm(vec2 p)
{
    float s = 0.0;
    float a = 0.5;
    for (int i = 0; i < 4; i++)
    {
        s += noise(p) * a;
        p = p * 2.03 + vec2(1.7, 9.2);
        a *= 0.5;
    }
    return s;
}

void main()
{
    vec4 far = worldFromClip * vec4(fragNdc, 1.0, 1.0);
    vec3 dir = normalize(far.xyz / far.w);
    float h = dir.y;
    vec3 color = h >= 0.0
        ? mix(horizonColor, zenithColor, pow(clamp(h, 0.0, 1.0), 0.55))
        : mix(horizonColor, groundColor, pow(clamp(-h * 4.0, 0.0, 1.0), 0.6));

    float up = smoothstep(-0.02, 0.04, h);
    if (starVisibility > 0.01)
    {
        vec3 cell = floor(dir * 260.0);
        float s = hash(cell);
        float twinkle = 0.7 + 0.3 * sin(time * 3.0 + s * 40.0);
        color += vec3(step(0.9975, s) * starVisibility * twinkle * up);
    }

    float sunCos = cos(radians(discSizes.x));
    float sd = dot(dir, skySunDirection);
    float sunDisc = smoothstep(sunCos - 0.0006, sunCos + 0.0002, sd);
    float glow = pow(max(sd, 0.0), 24.0) * 0.35 + pow(max(sd, 0.0), 400.0) * 0.6;
    color += skySunColor * (sunDisc * 3.0 + glow) * clamp(sunIntensity, 0.0, 1.0) * up;

    float moonCos = cos(radians(discSizes.y));
    float md = dot(dir, moonDirection);
    float moonDisc = smoothstep(moonCos - 0.0006, moonCos + 0.0002, md);
    color = mix(color, vec3(0.92, 0.94, 1.0), moonDisc * clamp(moonIntensity * 4.0, 0.0, 1.0) * up);
    color += vec3(0.5, 0.55, 0.7) * pow(max(md, 0.0), 60.0) * moonIntensity * up;

    if (h > 0.0 && cloudCover > 0.01)
    {
        vec2 uv = dir.xz / (h + 0.12) * 0.6 + cloudOffset * 8.0;
        float n = fbm(uv * 1.6);
        float threshold = 1.0 - cloudCover;
        float c = smoothstep(threshold * 0.75 + 0.1, threshold * 0.75 + 0.35, n);
        c *= smoothstep(0.0, 0.18, h);
        float lit = 0.75 + 0.25 * smoothstep(0.3, 0.8, n);
        color = mix(color, cloudColor * lit, c * 0.9);
    }
    finalColor = vec4(color, 1.0);
}
