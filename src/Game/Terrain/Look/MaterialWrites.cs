/*
 * Guards writes to a material so that shared callers can offer values to shaders that lack some of
 * them. A write to a property the material does not have is dropped silently, so defaults such as
 * those from LandShaderProperties.Declare must be set first.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Glebmark5;

/// <summary>Material writes that happen only where the material has the property, and keyword switches only on change.</summary>
internal static class MaterialWrites
{
    public static void Float(Material m, string name, float value)
    {
        if (m.HasProperty(name))
        {
            m.SetFloat(name, value);
        }
    }

    public static void Vector(Material m, string name, Vector4 value)
    {
        if (m.HasProperty(name))
        {
            m.SetVector(name, value);
        }
    }

    public static void Color(Material m, string name, Color value)
    {
        if (m.HasProperty(name))
        {
            m.SetColor(name, value);
        }
    }

    /// <summary>
    /// A null texture is passed on as a value, not skipped.
    /// </summary>
    public static void Texture(Material m, string name, Texture2D? value)
    {
        if (m.HasProperty(name))
        {
            m.SetTexture(name, value);
        }
    }

    public static void Keyword(Material m, string keyword, bool on)
    {
        // Past this check the material's state is known to be the opposite of the requested one.
        if (m.IsKeywordEnabled(keyword) == on)
        {
            return;
        }
        if (on)
        {
            m.EnableKeyword(keyword);
        }
        else
        {
            m.DisableKeyword(keyword);
        }
    }
}
