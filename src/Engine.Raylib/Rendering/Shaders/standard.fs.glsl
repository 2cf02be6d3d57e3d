// Standard fragment stage: vertex colour × tint × material colour × main texture, lit by the scene
// (lighting.glsl is prepended). Keyword UNLIT skips lighting; fog always applies.
in vec3 fragWorldPosition;
in vec3 fragNormal;
in vec4 fragTangent;
in vec2 fragUv;
in vec2 fragUv2;
in vec4 fragColor;

uniform sampler2D mainTexture;
uniform vec4 materialColor;
uniform float _Tile;
uniform float _Glossiness;

out vec4 finalColor;

void main()
{
    float tile = _Tile > 0.0 ? _Tile : 1.0;
    vec4 albedo = texture(mainTexture, fragUv * tile) * materialColor * fragColor;
#ifdef UNLIT
    vec3 color = albedo.rgb;
#else
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing)
    {
        n = -n;
    }
    vec3 specular;
    vec3 color = albedo.rgb * sceneLight(n, fragWorldPosition, _Glossiness, specular) + specular;
#endif
    finalColor = vec4(applyFog(color, fragWorldPosition), albedo.a);
}
