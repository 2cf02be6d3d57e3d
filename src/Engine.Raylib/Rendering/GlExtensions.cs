/*
 * Resolves OpenGL functions at run time into static function pointers and wraps them for instanced
 * drawing and for making, binding and deleting 2D array textures. Load fills the pointers through
 * the delegate that Lookup returns; until then they are null and both Has flags read false. The
 * wrappers call straight through the pointers, so a caller runs Load first, then checks the
 * matching flag, then draws or creates. The id from CreateTextureArray belongs to the caller, who
 * passes it to BindTextureArray for drawing and to DeleteTexture when done.
 */
using System.Runtime.InteropServices;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// OpenGL 3.x entry points rlgl does not wrap: instanced draws with 32-bit indices and 2D texture arrays.
/// They are looked up through glXGetProcAddress (the window's context must be current) and fall back to the
/// library's exports. <see cref="Load"/> reports which are missing; callers check the flags before use.
/// </summary>
internal static unsafe class GlExtensions
{
    public const uint Texture2DArray = 0x8C1A;
    public const uint Texture0 = 0x84C0;
    public const uint UnsignedByte = 0x1401;
    public const uint Rgba = 0x1908;
    public const int Rgba8 = 0x8058;
    public const uint TextureWrapR = 0x8072;

    /// <summary>
    /// These signatures must match the C prototypes argument for argument, because nothing checks
    /// the casts in Load. The nint here is a byte offset into the bound element buffer.
    /// </summary>
    private static delegate* unmanaged<uint, int, uint, nint, int, void> _drawElementsInstanced;
    private static delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void> _texImage3D;
    private static delegate* unmanaged<uint, int, int, int, int, int, int, int, uint, uint, void*, void> _texSubImage3D;
    private static delegate* unmanaged<uint, void> _generateMipmap;
    private static delegate* unmanaged<uint, uint, void> _bindTexture;
    private static delegate* unmanaged<uint, void> _activeTexture;
    private static delegate* unmanaged<uint, uint, int, void> _texParameteri;
    private static delegate* unmanaged<int, uint*, void> _genTextures;
    private static delegate* unmanaged<int, uint*, void> _deleteTextures;
    private static bool _loaded;

    /// <summary>True when instanced drawing is there.</summary>
    public static bool HasInstancing => _drawElementsInstanced != null;

    /// <summary>True when texture arrays can be made.</summary>
    public static bool HasTextureArrays => _texImage3D != null && _texSubImage3D != null && _bindTexture != null && _genTextures != null;

    /// <summary>Looks the functions up once; later calls do nothing.</summary>
    public static void Load()
    {
        if (_loaded)
        {
            return;
        }
        // Set before the lookup, so whatever the first call finds stands for the rest of the
        // process and the warnings below are logged at most once.
        _loaded = true;
        var lookup = Lookup();
        _drawElementsInstanced = (delegate* unmanaged<uint, int, uint, nint, int, void>)lookup("glDrawElementsInstanced");
        _texImage3D = (delegate* unmanaged<uint, int, int, int, int, int, int, uint, uint, void*, void>)lookup("glTexImage3D");
        _texSubImage3D = (delegate* unmanaged<uint, int, int, int, int, int, int, int, uint, uint, void*, void>)lookup("glTexSubImage3D");
        _generateMipmap = (delegate* unmanaged<uint, void>)lookup("glGenerateMipmap");
        _bindTexture = (delegate* unmanaged<uint, uint, void>)lookup("glBindTexture");
        _activeTexture = (delegate* unmanaged<uint, void>)lookup("glActiveTexture");
        _texParameteri = (delegate* unmanaged<uint, uint, int, void>)lookup("glTexParameteri");
        _genTextures = (delegate* unmanaged<int, uint*, void>)lookup("glGenTextures");
        _deleteTextures = (delegate* unmanaged<int, uint*, void>)lookup("glDeleteTextures");
        if (!HasInstancing)
        {
            Log.Warn("Renderer", "glDrawElementsInstanced is missing: copies are drawn one call each.");
        }
        if (!HasTextureArrays)
        {
            Log.Warn("Renderer", "2D texture arrays are missing: materials that use them sample their first layer's colour only.");
        }
    }

    /// <summary>
    /// Needs HasInstancing and a bound vertex array with 32-bit indices. GL wants a byte offset, so
    /// firstIndex 6 becomes 24; the nint cast keeps large products from overflowing int in a 64-bit
    /// process.
    /// </summary>
    public static void DrawElementsInstanced(int firstIndex, int count, int instances) =>
        _drawElementsInstanced(GlNative.Triangles, count, GlNative.UnsignedInt, firstIndex * (nint)sizeof(int), instances);

    /// <summary>
    /// Needs HasTextureArrays. The list must hold at least depth entries of width × height × 4
    /// bytes each, since GL reads that many through a raw pointer: a 256 × 256 layer takes 262,144
    /// bytes.
    /// </summary>
    public static uint CreateTextureArray(int width, int height, int depth, IReadOnlyList<byte[]> layers, bool repeat, bool filtered, bool mipmaps)
    {
        uint id;
        _genTextures(1, &id);
        _bindTexture(Texture2DArray, id);
        // Null data reserves storage for the whole stack; the loop then fills one slice per layer,
        // with i as the z offset.
        _texImage3D(Texture2DArray, 0, Rgba8, width, height, depth, 0, Rgba, UnsignedByte, null);
        for (var i = 0; i < depth; i++)
        {
            fixed (byte* p = layers[i])
            {
                _texSubImage3D(Texture2DArray, 0, 0, 0, i, width, height, 1, Rgba, UnsignedByte, p);
            }
        }
        var wrap = repeat ? GlNative.Repeat : GlNative.ClampToEdge;
        _texParameteri(Texture2DArray, GlNative.TextureWrapS, wrap);
        _texParameteri(Texture2DArray, GlNative.TextureWrapT, wrap);
        _texParameteri(Texture2DArray, GlNative.TextureMagFilter, filtered ? GlNative.Linear : GlNative.Nearest);
        // Minification alone chooses between mip levels. Unfiltered with mipmaps takes the nearest
        // texel in each of two levels and blends them, so texels stay hard-edged while level
        // changes are smooth.
        _texParameteri(Texture2DArray, GlNative.TextureMinFilter, (filtered, mipmaps) switch
        {
            (true, true) => GlNative.LinearMipmapLinear,
            (false, true) => GlNative.NearestMipmapLinear,
            (true, false) => GlNative.Linear,
            _ => GlNative.Nearest,
        });
        // Runs after the uploads because the smaller levels are computed from level 0.
        if (mipmaps && _generateMipmap != null)
        {
            _generateMipmap(Texture2DArray);
        }
        _bindTexture(Texture2DArray, 0);
        return id;
    }

    public static void DeleteTexture(uint id)
    {
        // With no delete function loaded this does nothing; GL itself ignores id 0.
        if (_deleteTextures != null)
        {
            _deleteTextures(1, &id);
        }
    }

    /// <summary>Binds an array texture to a unit (0-based) and leaves that unit active.</summary>
    public static void BindTextureArray(int unit, uint id)
    {
        _activeTexture(Texture0 + (uint)unit);
        _bindTexture(Texture2DArray, id);
        // Unit 0 is active again on return, so later texture calls that don't select a unit leave
        // this binding alone.
        _activeTexture(Texture0);
    }

    private static Func<string, nint> Lookup()
    {
        nint library = 0;
        // The first library that loads wins. If none does, the handle stays 0, every lookup yields
        // 0 and Load reports the features as missing.
        foreach (var name in OperatingSystem.IsWindows() ? ["opengl32.dll"] : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" })
        {
            if (NativeLibrary.TryLoad(name, out library))
            {
                break;
            }
        }
        delegate* unmanaged<byte*, nint> getProc = null;
        if (library != 0)
        {
            if (NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out var p) || NativeLibrary.TryGetExport(library, "wglGetProcAddress", out p))
            {
                getProc = (delegate* unmanaged<byte*, nint>)p;
            }
        }
        return name =>
        {
            nint address = 0;
            if (getProc != null)
            {
                // The native function reads a C string, so the terminating zero has to be added by
                // hand.
                var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
                fixed (byte* b = bytes)
                {
                    address = getProc(b);
                }
            }
            // wglGetProcAddress returns null for OpenGL 1.1 functions such as glBindTexture, which
            // opengl32.dll exports directly; this step finds those.
            if (address == 0 && library != 0)
            {
                NativeLibrary.TryGetExport(library, name, out address);
            }
            return address;
        };
    }
}
