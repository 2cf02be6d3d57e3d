using Brimvale.Engine.Rendering;

namespace Glebmark5;

/// <summary>
/// One texture array as a type list's inspector handles it: each change replaces <see cref="texArr"/> by the
/// matching copy. Which 2D textures an array was stacked from is not kept; the engine's arrays hold their
/// pixels, so there is no readable flag to switch either.
/// </summary>
public sealed class TextureArrayDecorator
{
    public TextureArray texArr;

    public TextureArrayDecorator(TextureArray texArr)
    {
        ArgumentNullException.ThrowIfNull(texArr);
        this.texArr = texArr;
    }

    public void Resize(int width, int height) => texArr = TextureArrayTools.ResizedClone(texArr, width, height);

    public void Format(ImageFormat format) => texArr = TextureArrayTools.FormattedClone(texArr, format);

    public void Linear(bool linear) => texArr = TextureArrayTools.LinearClone(texArr, linear);

    /// <summary>A fresh copy in the array's own format when asked to be readable; otherwise the array is applied as it is.</summary>
    public void ReadWrite(bool readWrite)
    {
        if (readWrite)
        {
            texArr = TextureArrayTools.FormattedClone(texArr, texArr.Format);
        }
        else
        {
            texArr.Apply();
        }
    }
}
