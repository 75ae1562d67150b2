using System.Runtime.InteropServices;

namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// glFlush, which rlgl does not expose: it hands the draws queued so far to the driver without waiting for them.
/// A software rasteriser only starts shading at a flush, so flushing part-way through the frame lets its threads
/// shade the first draws while this thread still submits the rest. A no-op when the GL library cannot be found.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Entry = Load();

    public static bool Available => Entry != null;

    public static void Invoke()
    {
        if (Entry != null) Entry();
    }

    private static delegate* unmanaged<void> Load()
    {
        // glFlush is GL 1.1, exported directly by every desktop GL library.
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
                return (delegate* unmanaged<void>)fn;
        }
        return null;
    }
}
