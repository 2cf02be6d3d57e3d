/*
 * Compiles the near and far terrain programs up front and feeds them their uniforms. A caller
 * checks Draws, picks a program with For, and calls Begin before SetObject and SetMaterial,
 * because uniforms go to whichever program is bound. Begin sets what the whole view shares, and
 * the other two set what changes per object or material. Both variants go through the same code,
 * though each may use only some of the uniforms.
 */
using System.Numerics;
using System.Reflection;
using Raylib_cs;
using Material = Brimvale.Engine.Rendering.Material;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// The terrain's shader "Glebmark/Land": triplanar land textures from a texture array, blended by the
/// eight per-vertex layer weights; with the keyword "_HORIZON" the far variant, coloured per vertex and
/// hidden where the visibility map says a chunk is drawn. Same lighting and fog as the lit shader.
/// </summary>
internal sealed unsafe class TerrainShader : IDisposable
{
    public const string Name = "Glebmark/Land";
    public const string HorizonKeyword = "_HORIZON";

    /// <summary>
    /// Fixed texture units for the layer array and the visibility map. Begin points the samplers at
    /// them and SetMaterial binds the textures there, so both must use the same constants.
    /// </summary>
    private const int LayerUnit = 1;
    private const int VisibilityUnit = 2;

    private readonly Program _land;
    private readonly Program _horizon;

    public TerrainShader()
    {
        // Compiled when the renderer part is created, so a broken terrain shader throws here and
        // not at the first draw.
        _land = new Program("land");
        _horizon = new Program("horizon");
    }

    /// <summary>
    /// For does not check the shader name, so this test has to come first.
    /// </summary>
    public static bool Draws(Material material) => material.Shader == Name;

    /// <summary>The variant a material needs.</summary>
    public Program For(Material material) => material.IsKeywordEnabled(HorizonKeyword) ? _horizon : _land;

    public void Dispose()
    {
        _land.Dispose();
        _horizon.Dispose();
    }

    internal sealed class Program : IDisposable
    {
        private readonly Shader _shader;
        /// <summary>
        /// Uniform locations, looked up once after linking. A name the variant does not use yields
        /// -1, which GL ignores when it is set, so the setters need no check.
        /// </summary>
        private readonly int _clipFromWorld, _worldFromObject, _normalFromObject;
        private readonly int _layers, _layerCount, _tile, _blendCrisp, _visibility, _visibilityRect;
        private readonly int _sunDirection, _sunColor, _ambientColor, _cameraPosition, _fogRange, _fogColor;

        public Program(string name)
        {
            // The sources are passed on as they are, with no header or defines added, so each must
            // carry its own version line.
            _shader = Raylib_cs.Raylib.LoadShaderFromMemory(ReadSource(name + ".vs.glsl"), ReadSource(name + ".fs.glsl"));
            if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            {
                throw new InvalidOperationException($"The terrain shader '{name}' did not compile; the GL driver log above says why.");
            }
            _clipFromWorld = Location("clipFromWorld");
            _worldFromObject = Location("worldFromObject");
            _normalFromObject = Location("normalFromObject");
            _layers = Location("layers");
            _layerCount = Location("layerCount");
            _tile = Location("tile");
            _blendCrisp = Location("blendCrisp");
            _visibility = Location("visibility");
            _visibilityRect = Location("visibilityRect");
            _sunDirection = Location("sunDirection");
            _sunColor = Location("sunColor");
            _ambientColor = Location("ambientColor");
            _cameraPosition = Location("cameraPosition");
            _fogRange = Location("fogRange");
            _fogColor = Location("fogColor");
        }

        public void Begin(Matrix4x4 clipFromWorld, Vector3 cameraPosition, in FrameLighting lighting)
        {
            Rlgl.EnableShader(_shader.Id);
            SetInt(_layers, LayerUnit);
            SetInt(_visibility, VisibilityUnit);
            // System.Numerics multiplies row vectors, so matrices are transposed for column-vector
            // maths in GLSL.
            Rlgl.SetUniformMatrix(_clipFromWorld, Matrix4x4.Transpose(clipFromWorld));
            SetVector3(_cameraPosition, cameraPosition);
            SetVector3(_sunDirection, lighting.TowardsSun);
            SetVector3(_sunColor, lighting.SunColor);
            SetVector3(_ambientColor, lighting.Ambient);
            // The third component is a switch: 1 with fog, 0 without.
            SetVector3(_fogRange, new Vector3(lighting.FogStart, lighting.FogEnd, lighting.FogEnabled ? 1 : 0));
            SetVector3(_fogColor, lighting.FogColor);
        }

        public void SetObject(Matrix4x4 worldFromObject)
        {
            Rlgl.SetUniformMatrix(_worldFromObject, Matrix4x4.Transpose(worldFromObject));
            // Normals need the inverse transpose to stay perpendicular under uneven scale: a scale
            // of (2, 1, 1) becomes (0.5, 1, 1). A matrix without an inverse, such as one with a
            // zero scale, is used as it is, and the next line then removes its position.
            var normal = Matrix4x4.Invert(worldFromObject, out var inverse) ? Matrix4x4.Transpose(inverse) : worldFromObject;
            normal.Translation = Vector3.Zero;
            Rlgl.SetUniformMatrix(_normalFromObject, Matrix4x4.Transpose(normal));
        }

        public void SetMaterial(Material material, LayerArrayCache arrays, TextureCache textures)
        {
            // The array and its layer count come from one lookup, so the count always describes
            // the array bound below.
            var (array, count) = arrays.Get(material);
            GlNative.BindToUnit(LayerUnit, GlNative.Texture2DArray, array);
            SetInt(_layerCount, count);
            // A material that lacks these properties gets a tile of 0.1 and a crispness of 2.
            SetFloat(_tile, material.HasProperty("_Tile") ? material.GetFloat("_Tile") : 0.1f);
            SetFloat(_blendCrisp, material.HasProperty("_BlendCrisp") ? material.GetFloat("_BlendCrisp") : 2f);
            var rect = material.GetVector("_HorizonVisibilityRect");
            Rlgl.SetUniform(_visibilityRect, &rect, (int)ShaderUniformDataType.Vec4, 1);
            // The unit is selected before Get, so an upload it may trigger happens on this unit
            // and leaves the layer array's unit alone. A missing map becomes the white texture.
            Rlgl.ActiveTextureSlot(VisibilityUnit);
            Rlgl.EnableTexture(textures.Get(material.GetTexture("_HorizonVisibilityMap")));
            // Other passes bind textures expecting unit 0 to be active.
            Rlgl.ActiveTextureSlot(0);
        }

        public void Dispose() => Raylib_cs.Raylib.UnloadShader(_shader);

        private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(_shader, name);

        private static void SetInt(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

        private static void SetFloat(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

        private static void SetVector3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);

        private static string ReadSource(string name)
        {
            using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Brimvale.Shaders." + name)
                ?? throw new InvalidOperationException($"Shader source '{name}' is missing from the assembly.");
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
    }
}
