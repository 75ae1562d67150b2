using System.Runtime.InteropServices;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>The desktop GL library's entry points that rlgl does not expose; GL 1.1 ones are exported directly by every desktop GL library.</summary>
internal static class GlLibrary
{
    private static readonly string[] Names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>The named function, or null (0) when no library has it.</summary>
    public static unsafe void* Export(string name)
    {
        foreach (var library in Names)
        {
            if (NativeLibrary.TryLoad(library, out var lib) && NativeLibrary.TryGetExport(lib, name, out var fn))
                return (void*)fn;
        }
        return null;
    }
}
