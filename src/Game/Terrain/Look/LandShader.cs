/*
 * Registers one shader whose GLSL text holds three looks, chosen by keyword through the
 * preprocessor. EnsureRegistered hands both stages and their property names to ShaderLibrary, and
 * later calls return at once. The vertex stage moves each vertex into world space and unpacks its
 * land types; the fragment stage turns them into an albedo by a full blend, by the strongest layer
 * alone or by the far colour, and all three paths then share sceneLight and applyFog. Texture
 * coordinates and noise come from the world position, so neighbouring chunks line up without uvs
 * of their own.
 */
using Brimvale.Engine.Rendering;

namespace Glebmark5;

/// <summary>
/// The land shader "Glebmark/Land", handed to the renderer's shader library. Near chunks: the land types'
/// textures from the texture array "_MainTexArr", projected from three sides and blended by the eight
/// per-vertex layer weights (colour and tangent), whose land types the mesh packs three bytes to a float
/// in its two uv sets. With "_HORIZON" the far variant: the horizon's per-vertex mean colour carrying the
/// texture detail of the vertex's main type, hidden wherever the visibility map says a chunk is drawn.
/// </summary>
public static class LandShader
{
    /// <summary>
    /// A compile-time alias of the constant in Glebmark, so both give the same string;
    /// EnsureRegistered registers the shader under it.
    /// </summary>
    public const string Name = Glebmark.LandShader;

    /// <summary>
    /// The keyword changes what the mesh inputs mean, so mesh and material must agree. With it,
    /// vertexColor is a colour and vertexTexCoord.x a single type index; without it, vertexColor
    /// and vertexTangent are eight weights and the uvs are packed types, so the wrong mesh would
    /// draw weights as colour. It is tested before _LAND_SIMPLE, which therefore has no effect when
    /// both are on.
    /// </summary>
    public const string HorizonKeyword = "_HORIZON";

    /// <summary>The near chunks' cheap look for weak machines: one texture read per pixel.</summary>
    public const string SimpleKeyword = "_LAND_SIMPLE";

    /// <summary>The land types' textures, one layer per type index.</summary>
    public const string LayersProperty = "_MainTexArr";

    /// <summary>Layers in <see cref="LayersProperty"/> (0: no array, the land is drawn in plain grey).</summary>
    public const string LayerCountProperty = "_LayerCount";

    /// <summary>
    /// Only the far variant reads this map, one texel per cell, and a red value below 0.5 discards
    /// the pixel. Both axes are mirrored: with a minimum x of 0, a side of 256 and 8 cells, a cell
    /// is 32 blocks wide, so x = 40 falls in cell 1 and reads column 8 - 1 - 1 = 6. Positions
    /// outside the rectangle stay visible, and a cell count of 0 skips the test, so nothing is
    /// hidden until the rectangle is set.
    /// </summary>
    public const string VisibilityMapProperty = "_HorizonVisibilityMap";

    /// <summary>Where the visibility map lies: (min x, min z, side in blocks, cells per side), in terrain blocks.</summary>
    public const string VisibilityRectProperty = "_HorizonVisibilityRect";

    /// <summary>
    /// Guards _registered and the registration itself; every read and write of the flag happens
    /// while it is held.
    /// </summary>
    private static readonly Lock Gate = new();
    /// <summary>
    /// Needs no volatile, because the lock already makes a write by one thread visible to the next
    /// one that enters.
    /// </summary>
    private static bool _registered;

    /// <summary>Registers the shader once per process (materials may be made on any thread).</summary>
    public static void EnsureRegistered()
    {
        // The check and the registration share one lock, so a second caller waits until the shader
        // is really in the library instead of returning while the first is still registering it.
        lock (Gate)
        {
            if (_registered)
            {
                return;
            }
            // The list names the six uniforms that the fragment text declares for material values;
            // clipFromWorld is left out. The GLSL spells these names as plain text, so changing a
            // constant here without changing the text would leave the uniform unmatched. A new
            // material uniform has to be added to the text, to this list and to
            // LandShaderProperties.Declare, which gives a material its default.
            ShaderLibrary.Register(new ShaderSource(Name, Vertex, Fragment,
                [LayersProperty, LayerCountProperty, "_Tile", "_BlendCrisp", VisibilityMapProperty, VisibilityRectProperty]));
            // Set only after Register has returned: if that throws, the flag stays false and the
            // next call tries again.
            _registered = true;
        }
    }

    // The palette of a chunk is the same at every vertex: it travels flat, because interpolating a 24-bit
    // integer held in a float can land one off and name the wrong type.
    private const string Vertex = """
        uniform mat4 clipFromWorld;

        out vec3 fragWorldPosition;
        out vec3 fragNormal;
        #ifdef _HORIZON
        out vec4 fragColor;
        flat out int fragType;
        #else
        out vec4 fragWeights0;
        out vec4 fragWeights1;
        flat out ivec4 fragLayers0;
        flat out ivec4 fragLayers1;

        ivec3 unpack3(float bits)
        {
            int v = int(bits + 0.5);
            return ivec3(v & 255, (v >> 8) & 255, (v >> 16) & 255);
        }
        #endif

        void main()
        {
            mat4 worldFromObject = mat4(instanceRow0, instanceRow1, instanceRow2, instanceRow3);
            vec4 world = worldFromObject * vec4(vertexPosition, 1.0);
            fragWorldPosition = world.xyz;
            fragNormal = mat3(instanceNormal0, instanceNormal1, instanceNormal2) * vertexNormal;
        #ifdef _HORIZON
            fragColor = vertexColor;
            fragType = int(vertexTexCoord.x + 0.5);
        #else
            fragWeights0 = vertexColor;
            fragWeights1 = vertexTangent;
            ivec3 a = unpack3(vertexTexCoord.x);
            ivec3 b = unpack3(vertexTexCoord.y);
            ivec3 c = unpack3(vertexTexCoord2.x);
            fragLayers0 = ivec4(a.x, a.y, a.z, b.x);
            fragLayers1 = ivec4(b.y, b.z, c.x, c.y);
        #endif
            gl_Position = clipFromWorld * world;
        }
        """;

    /// <summary>
    /// The full blend raises each wavering weight to _BlendCrisp and divides by the total: with
    /// equal noise, weights 0.6 and 0.4 at crispness 4 become 0.1296 and 0.0256, so shares of about
    /// 0.84 and 0.16. Shares up to 0.02 are skipped to save texture reads. triplanar likewise skips
    /// weak sides, but divides by the sum of those it kept, so skipping does not darken the result.
    /// Type indices are clamped to the last layer, so a type without a texture borrows that one.
    /// The far variant divides by the mean, floored at 0.04 to keep dark textures from blowing up.
    /// </summary>
    private const string Fragment = """
        in vec3 fragWorldPosition;
        in vec3 fragNormal;
        #ifdef _HORIZON
        in vec4 fragColor;
        flat in int fragType;
        uniform sampler2D _HorizonVisibilityMap;
        uniform vec4 _HorizonVisibilityRect;
        #else
        in vec4 fragWeights0;
        in vec4 fragWeights1;
        flat in ivec4 fragLayers0;
        flat in ivec4 fragLayers1;
        #endif

        uniform sampler2DArray _MainTexArr;
        uniform float _LayerCount;
        uniform float _Tile;
        uniform float _BlendCrisp;

        out vec4 finalColor;

        float hash3(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1) * 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        // Smooth value noise in world space, the same on both sides of a chunk border.
        float valueNoise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash3(i), hash3(i + vec3(1, 0, 0)), f.x), mix(hash3(i + vec3(0, 1, 0)), hash3(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash3(i + vec3(0, 0, 1)), hash3(i + vec3(1, 0, 1)), f.x), mix(hash3(i + vec3(0, 1, 1)), hash3(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        vec3 triplanar(int layer, vec3 p, vec3 axes)
        {
            float l = float(clamp(layer, 0, max(int(_LayerCount) - 1, 0)));
            vec3 c = vec3(0.0);
            if (axes.x > 0.02) c += texture(_MainTexArr, vec3(p.zy, l)).rgb * axes.x;
            if (axes.y > 0.02) c += texture(_MainTexArr, vec3(p.xz, l)).rgb * axes.y;
            if (axes.z > 0.02) c += texture(_MainTexArr, vec3(p.xy, l)).rgb * axes.z;
            return c / max(axes.x * step(0.02, axes.x) + axes.y * step(0.02, axes.y) + axes.z * step(0.02, axes.z), 1e-3);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing)
            {
                n = -n;
            }
        #ifdef _HORIZON
            float cells = _HorizonVisibilityRect.w;
            if (cells > 0.0)
            {
                // 0 where a chunk is drawn: there the far terrain gives way. Rows run from the highest z,
                // columns from the highest x.
                vec2 cell = floor((fragWorldPosition.xz - _HorizonVisibilityRect.xy) / (_HorizonVisibilityRect.z / cells));
                if (all(greaterThanEqual(cell, vec2(0.0))) && all(lessThan(cell, vec2(cells))))
                {
                    ivec2 texel = ivec2(int(cells) - 1 - int(cell.x), int(cells) - 1 - int(cell.y));
                    if (texelFetch(_HorizonVisibilityMap, texel, 0).r < 0.5)
                    {
                        discard;
                    }
                }
            }
            // The ground's mean colour around the vertex, carrying the texture of its main type as the near
            // chunks project it (same tiling, same three sides), relative to that texture's own mean: where
            // the chunks end the two look alike, and farther out the mip chain fades the detail evenly.
            vec3 albedo = fragColor.rgb;
            if (_LayerCount > 0.5)
            {
                vec3 axes = pow(abs(n), vec3(4.0));
                axes /= max(axes.x + axes.y + axes.z, 1e-4);
                float l = float(clamp(fragType, 0, int(_LayerCount) - 1));
                vec3 mean = textureLod(_MainTexArr, vec3(0.5, 0.5, l), 16.0).rgb;
                vec3 detail = triplanar(fragType, fragWorldPosition * _Tile, axes) / max(mean, vec3(0.04));
                albedo *= clamp(detail, vec3(0.0), vec3(2.5));
            }
        #elif defined(_LAND_SIMPLE)
            // The cheap look: the strongest layer only, seen from the side the surface faces most, one
            // texture read a pixel instead of up to twenty-four.
            float w[8] = float[8](fragWeights0.x, fragWeights0.y, fragWeights0.z, fragWeights0.w,
                                  fragWeights1.x, fragWeights1.y, fragWeights1.z, fragWeights1.w);
            int t[8] = int[8](fragLayers0.x, fragLayers0.y, fragLayers0.z, fragLayers0.w,
                              fragLayers1.x, fragLayers1.y, fragLayers1.z, fragLayers1.w);
            int best = 0;
            for (int i = 1; i < 8; i++)
            {
                if (w[i] > w[best])
                {
                    best = i;
                }
            }
            vec3 an = abs(n);
            vec3 p = fragWorldPosition * _Tile;
            vec2 uv = an.y >= an.x && an.y >= an.z ? p.xz : (an.x >= an.z ? p.zy : p.xy);
            float layer = float(clamp(t[best], 0, max(int(_LayerCount) - 1, 0)));
            vec3 albedo = _LayerCount < 0.5 ? vec3(0.5) : texture(_MainTexArr, vec3(uv, layer)).rgb;
        #else
            vec3 axes = pow(abs(n), vec3(4.0));
            axes /= max(axes.x + axes.y + axes.z, 1e-4);
            vec3 p = fragWorldPosition * _Tile;
            // Sharpen the vertex blend so that neighbouring types meet in a short band, not a long smear.
            float w[8] = float[8](fragWeights0.x, fragWeights0.y, fragWeights0.z, fragWeights0.w,
                                  fragWeights1.x, fragWeights1.y, fragWeights1.z, fragWeights1.w);
            int t[8] = int[8](fragLayers0.x, fragLayers0.y, fragLayers0.z, fragLayers0.w,
                              fragLayers1.x, fragLayers1.y, fragLayers1.z, fragLayers1.w);
            float crisp = max(_BlendCrisp, 1.0);
            float total = 0.0;
            for (int i = 0; i < 8; i++)
            {
                // Each type's share wavers with its own noise before the blend is sharpened, so the line
                // where two types meet wanders instead of following the block grid.
                float wobble = 0.3 * valueNoise(fragWorldPosition * 0.45 + float(t[i]) * 7.13) + 0.7 * valueNoise(fragWorldPosition * 1.3 + float(t[i]) * 3.71);
                w[i] = pow(max(w[i], 0.0) * (0.25 + 1.5 * wobble), crisp);
                total += w[i];
            }
            vec3 albedo = vec3(0.0);
            if (_LayerCount < 0.5)
            {
                albedo = vec3(0.5);
            }
            else
            {
                for (int i = 0; i < 8; i++)
                {
                    float k = w[i] / max(total, 1e-4);
                    if (k > 0.02)
                    {
                        albedo += triplanar(t[i], p, axes) * k;
                    }
                }
            }
        #endif
            vec3 specular;
            vec3 color = albedo * sceneLight(n, fragWorldPosition, 0.0, specular);
            finalColor = vec4(applyFog(color, fragWorldPosition), 1.0);
        }
        """;
}
