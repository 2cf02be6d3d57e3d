using System.Reflection;
using System.Runtime.InteropServices;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// The few OpenGL calls rlgl does not offer. rlgl only draws 16-bit indices, but our meshes carry 32-bit
/// ones, so indexed draws go straight to glDrawElements. Only OpenGL 1.1 entry points are used here: the
/// system GL library exports those directly, and they act on the context the window made current.
/// </summary>
internal static partial class GlNative
{
    public const uint Triangles = 0x0004;
    public const uint UnsignedInt = 0x1405;
    public const int Float = 0x1406;
    public const uint DepthBufferBit = 0x0100;
    public const uint Clockwise = 0x0900;
    public const uint CounterClockwise = 0x0901;

    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    public const int NearestMipmapLinear = 0x2702;
    public const int LinearMipmapLinear = 0x2703;
    public const int Repeat = 0x2901;
    public const int ClampToEdge = 0x812F;

    private const string Library = "brimvale-gl";

    static GlNative()
    {
        NativeLibrary.SetDllImportResolver(typeof(GlNative).Assembly, Resolve);
    }

    /// <summary>Draws <paramref name="count"/> 32-bit indices from the bound element buffer, starting at index <paramref name="firstIndex"/>.</summary>
    public static void DrawTriangles(int firstIndex, int count) => DrawElements(Triangles, count, UnsignedInt, firstIndex * (nint)sizeof(int));

    /// <summary>Clears only the depth buffer (a camera that draws over the cameras before it).</summary>
    public static void ClearDepth() => Clear(DepthBufferBit);

    /// <summary>Which winding on screen counts as the front (GL's default is counter-clockwise).</summary>
    [LibraryImport(Library, EntryPoint = "glFrontFace")]
    public static partial void FrontFace(uint mode);

    [LibraryImport(Library, EntryPoint = "glDrawElements")]
    private static partial void DrawElements(uint mode, int count, uint type, nint indices);

    [LibraryImport(Library, EntryPoint = "glClear")]
    private static partial void Clear(uint mask);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library)
        {
            return IntPtr.Zero;
        }
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var candidate in candidates)
        {
            if (NativeLibrary.TryLoad(candidate, out var handle))
            {
                return handle;
            }
        }
        throw new DllNotFoundException($"No OpenGL library found (tried {string.Join(", ", candidates)}).");
    }
}
