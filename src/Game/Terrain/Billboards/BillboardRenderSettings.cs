using Brimvale.Engine.Diagnostics;

namespace Ostrowell.Utilities;

/// <summary>The textures a billboard bake writes and the shader that draws the result.</summary>
public sealed class BillboardRenderSettings
{
    public List<BillboardTexture> billboardTextures = [];

    /// <summary>Shader of the baked billboard.</summary>
    public string? billboardShader;

    /// <summary>One baked texture and the passes that fill its channels.</summary>
    public sealed class BillboardTexture
    {
        public const string MultiplePassesMessage = "Multiple bake passes in the same texture channel detected";

        /// <summary>The material property the texture feeds.</summary>
        public string textureId = "_MainTex";

        public bool powerOfTwo = true;
        public bool alphaIsTransparency = true;
        public List<BakePass> bakePasses = [];

        /// <summary>
        /// The smallest pixel format holding every channel a pass writes: RGBA32 when any writes alpha, else
        /// RGB24 with blue, RG16 with green, else R8. Two passes writing the same channel are an error in
        /// the settings; it is logged once and the format is still given.
        /// </summary>
        public TextureFormat GetFormat()
        {
            int r = 0, g = 0, b = 0, a = 0;
            foreach (var pass in bakePasses)
            {
                r += pass.r ? 1 : 0;
                g += pass.g ? 1 : 0;
                b += pass.b ? 1 : 0;
                a += pass.a ? 1 : 0;
            }
            if (r > 1 || g > 1 || b > 1 || a > 1)
            {
                Log.Error("Billboard", MultiplePassesMessage);
            }
            if (a > 0)
            {
                return TextureFormat.RGBA32;
            }
            if (b > 0)
            {
                return TextureFormat.RGB24;
            }
            return g > 0 ? TextureFormat.RG16 : TextureFormat.R8;
        }
    }

    /// <summary>One rendering of the model into some channels of a texture.</summary>
    public sealed class BakePass
    {
        public string? customShader;
        public MaterialOverrides materialOverrides = new();
        public bool r = true;
        public bool g = true;
        public bool b = true;
        public bool a = true;
    }
}
