using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Ostrowell.Utilities;

/// <summary>Lists of named material properties to set on a material, in one go.</summary>
public sealed class MaterialOverrides
{
    public List<Override<Texture2D?>> textureOverrides = [];
    public List<Override<float>> floatOverrides = [];
    public List<Override<int>> intOverrides = [];
    public List<Override<Vector4>> vectorOverrides = [];
    public List<Override<Color>> colorOverrides = [];

    /// <summary>One property: its name and value.</summary>
    public sealed class Override<T>
    {
        public string propertyName = "";
        public T propertyValue = default!;

        public Override()
        {
        }

        public Override(string name, T value)
        {
            propertyName = name;
            propertyValue = value;
        }
    }

    /// <summary>
    /// Sets every texture, float, int, vector and colour, in that order and each list in its own order, so a
    /// later entry for the same name wins. Materials keep numbers as floats, so ints are set as floats.
    /// </summary>
    public void OverrideMaterial(Material material)
    {
        foreach (var o in textureOverrides)
        {
            material.SetTexture(o.propertyName, o.propertyValue);
        }
        foreach (var o in floatOverrides)
        {
            material.SetFloat(o.propertyName, o.propertyValue);
        }
        foreach (var o in intOverrides)
        {
            material.SetFloat(o.propertyName, o.propertyValue);
        }
        foreach (var o in vectorOverrides)
        {
            material.SetVector(o.propertyName, o.propertyValue);
        }
        foreach (var o in colorOverrides)
        {
            material.SetColor(o.propertyName, o.propertyValue);
        }
    }
}
