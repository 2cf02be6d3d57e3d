using Brimvale.Engine.Rendering;

namespace Brimvale.SceneSetup;

/// <summary>
/// The test landscape's ground shader: four noise textures in one texture array (grass, sand, grey rock,
/// ochre rock), blended by the weights each vertex carries in its colour, and projected from three sides
/// (keyword <see cref="TriplanarKeyword"/>) so cliffs show strata instead of stretched smears.
/// </summary>
internal static class LayeredGroundShader
{
    public const string Name = "SceneSetup/LayeredGround";

    public const string LayersProperty = "_Layers";

    public const string TriplanarKeyword = "_TRIPLANAR";

    private const string Fragment = """
        in vec3 fragWorldPosition;
        in vec3 fragNormal;
        in vec4 fragColor;

        uniform sampler2DArray _Layers;
        uniform float _Tile;

        out vec4 finalColor;

        vec3 sampleLayer(float layer, vec3 p, vec3 axes)
        {
        #ifdef _TRIPLANAR
            vec3 c = vec3(0.0);
            if (axes.x > 0.02) c += texture(_Layers, vec3(p.zy, layer)).rgb * axes.x;
            if (axes.y > 0.02) c += texture(_Layers, vec3(p.xz, layer)).rgb * axes.y;
            if (axes.z > 0.02) c += texture(_Layers, vec3(p.xy, layer)).rgb * axes.z;
            return c / max(axes.x * step(0.02, axes.x) + axes.y * step(0.02, axes.y) + axes.z * step(0.02, axes.z), 1e-3);
        #else
            return texture(_Layers, vec3(p.xz, layer)).rgb;
        #endif
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 axes = pow(abs(n), vec3(4.0));
            axes /= axes.x + axes.y + axes.z;
            vec3 p = fragWorldPosition * _Tile;
            vec4 w = max(fragColor, vec4(0.0));
            w /= max(w.r + w.g + w.b + w.a, 1e-3);
            vec3 albedo = vec3(0.0);
            if (w.r > 0.01) albedo += sampleLayer(0.0, p, axes) * w.r;
            if (w.g > 0.01) albedo += sampleLayer(1.0, p, axes) * w.g;
            if (w.b > 0.01) albedo += sampleLayer(2.0, p, axes) * w.b;
            if (w.a > 0.01) albedo += sampleLayer(3.0, p, axes) * w.a;
            vec3 specular;
            vec3 color = albedo * sceneLight(n, fragWorldPosition, 0.0, specular);
            finalColor = vec4(applyFog(color, fragWorldPosition), 1.0);
        }
        """;

    /// <summary>Registers the shader (once per process is enough; again is harmless).</summary>
    public static void Register() => ShaderLibrary.Register(new ShaderSource(Name, null, Fragment, [LayersProperty, "_Tile"]));

    /// <summary>The four ground layers.</summary>
    public static TextureArray Layers()
    {
        var layers = new TextureArray("Ground layers");
        layers.Add(ProceduralTextures.Grain(128, new Color(0.33f, 0.55f, 0.24f), 0.22f, seed: 4, name: "Grass"));
        layers.Add(ProceduralTextures.Grain(128, new Color(0.93f, 0.84f, 0.62f), 0.12f, seed: 5, name: "Sand"));
        layers.Add(ProceduralTextures.Strata(128, [new Color(0.6f, 0.6f, 0.62f), new Color(0.5f, 0.5f, 0.53f), new Color(0.68f, 0.67f, 0.66f)], layers: 8, seed: 6, name: "Grey rock"));
        layers.Add(ProceduralTextures.Strata(128, [new Color(0.82f, 0.6f, 0.36f), new Color(0.7f, 0.5f, 0.32f), new Color(0.88f, 0.7f, 0.46f)], layers: 6, seed: 7, name: "Ochre rock"));
        return layers;
    }
}
