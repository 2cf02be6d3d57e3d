/*
 * Makes, binds and deletes 2D array textures through native imports, which the resolver in the
 * other part of GlNative points at the system GL library. LayerArrayCache creates an array here,
 * keeps the id and deletes it when the layers change or the cache is disposed. Calls act on the
 * current context, so they belong on the thread that owns it.
 */
using System.Runtime.InteropServices;

namespace Brimvale.Engine.Raylib.Rendering;

internal static partial class GlNative
{
    public const uint Texture2DArray = 0x8C1A;
    public const int Rgba8 = 0x8058;
    public const uint Rgba = 0x1908;
    public const uint UnsignedByte = 0x1401;
    public const uint Texture0 = 0x84C0;

    /// <summary>Makes a 2D texture array of RGBA8 layers, each <paramref name="width"/> × <paramref name="height"/>, with mipmaps.</summary>
    public static unsafe uint CreateTextureArray(int width, int height, IReadOnlyList<byte[]> layers)
    {
        // The list's length sets the array's depth, so it must not be empty, and each entry needs
        // width × height × 4 bytes; LayerArrayCache returns early without layers and substitutes a
        // blank buffer of that size for a mismatched one.
        uint id;
        GenTextures(1, &id);
        BindTexture(Texture2DArray, id);
        TexImage3D(Texture2DArray, 0, Rgba8, width, height, layers.Count, 0, Rgba, UnsignedByte, 0);
        for (int i = 0; i < layers.Count; i++)
        {
            // Pinning for the length of the call is enough, as GL has copied the pixels when it
            // returns.
            fixed (byte* p = layers[i])
            {
                TexSubImage3D(Texture2DArray, 0, 0, 0, i, width, height, 1, Rgba, UnsignedByte, (nint)p);
            }
        }
        // Has to follow the uploads, since it derives the smaller levels from level 0 of each
        // layer.
        GenerateMipmap(Texture2DArray);
        TexParameteri(Texture2DArray, TextureWrapS, Repeat);
        TexParameteri(Texture2DArray, TextureWrapT, Repeat);
        TexParameteri(Texture2DArray, TextureMagFilter, Linear);
        TexParameteri(Texture2DArray, TextureMinFilter, LinearMipmapLinear);
        BindTexture(Texture2DArray, 0);
        return id;
    }

    public static unsafe void DeleteTexture(uint id) => DeleteTextures(1, &id);

    /// <summary>Binds a texture of a target to a texture unit.</summary>
    public static void BindToUnit(int unit, uint target, uint id)
    {
        // Unit enums are consecutive, so unit 3 is 0x84C0 + 3 = 0x84C3.
        ActiveTexture(Texture0 + (uint)unit);
        BindTexture(target, id);
        // Making unit 0 active again keeps later binds from replacing this one by accident.
        ActiveTexture(Texture0);
    }

    [LibraryImport(Library, EntryPoint = "glGenTextures")]
    private static unsafe partial void GenTextures(int n, uint* textures);

    [LibraryImport(Library, EntryPoint = "glDeleteTextures")]
    private static unsafe partial void DeleteTextures(int n, uint* textures);

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(uint target, uint texture);

    [LibraryImport(Library, EntryPoint = "glActiveTexture")]
    private static partial void ActiveTexture(uint unit);

    [LibraryImport(Library, EntryPoint = "glTexParameteri")]
    private static partial void TexParameteri(uint target, int name, int value);

    [LibraryImport(Library, EntryPoint = "glTexImage3D")]
    private static partial void TexImage3D(uint target, int level, int internalFormat, int width, int height, int depth, int border, uint format, uint type, nint data);

    [LibraryImport(Library, EntryPoint = "glTexSubImage3D")]
    private static partial void TexSubImage3D(uint target, int level, int x, int y, int z, int width, int height, int depth, uint format, uint type, nint data);

    [LibraryImport(Library, EntryPoint = "glGenerateMipmap")]
    private static partial void GenerateMipmap(uint target);
}
