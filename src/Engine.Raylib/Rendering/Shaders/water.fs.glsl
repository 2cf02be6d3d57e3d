// Water colour: deep to shallow by view angle and depth, a light line along the shore and on the crests,
// sun glints, translucent; fog as everywhere (lighting.glsl is prepended).
in vec3 fragWorldPosition;
in vec3 fragNormal;
in float fragDepth;
in float fragCrest;

uniform vec4 materialColor;
uniform vec4 _DeepColor;
uniform vec4 _ShoreColor;
uniform float _Opacity;
uniform float _ShoreWidth;
uniform float time;

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    vec3 toEye = normalize(cameraPosition - fragWorldPosition);
    float facing = clamp(dot(n, toEye), 0.0, 1.0);
    float fresnel = pow(1.0 - facing, 3.0);
    float depth = clamp(fragDepth, 0.0, 1.0);
    vec3 body = mix(_DeepColor.rgb, materialColor.rgb, clamp(fresnel * 0.7 + (1.0 - depth) * 0.6, 0.0, 1.0));
    float shoreBand = max(_ShoreWidth, 0.01) * 0.25;
    float ripple = 0.5 + 0.5 * sin(depth * 60.0 - time * 1.5);
    float shore = (1.0 - smoothstep(0.0, shoreBand, depth)) * mix(0.6, 1.0, ripple);
    float crest = smoothstep(0.75, 1.0, fragCrest) * 0.35 * depth;
    vec3 specular;
    vec3 light = sceneLight(n, fragWorldPosition, 0.0, specular);
    vec3 h = normalize(sunDirection + toEye);
    float glint = pow(max(dot(n, h), 0.0), 180.0);
#ifdef _WATER_HIGH
    glint *= 1.6;
#endif
    vec3 color = body * light + _ShoreColor.rgb * (shore + crest) * (0.4 + 0.6 * length(sunColor)) + sunColor * glint;
    // Deep water hides the sea floor almost entirely; the shallows let it show.
    float alpha = clamp(mix(_Opacity * 0.55, mix(_Opacity, 1.0, 0.75), depth) + shore * 0.5 + fresnel * 0.2, 0.0, 1.0);
    finalColor = vec4(applyFog(color, fragWorldPosition), alpha);
}
