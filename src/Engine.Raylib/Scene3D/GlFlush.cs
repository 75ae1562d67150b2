namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// glFlush, which rlgl does not expose: it hands the draws queued so far to the driver without waiting for them.
/// A software rasteriser only starts shading at a flush, so flushing part-way through the frame lets its threads
/// shade the first draws while this thread still submits the rest. A no-op when the GL library cannot be found.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Entry = (delegate* unmanaged<void>)GlLibrary.Export("glFlush");

    public static bool Available => Entry != null;

    public static void Invoke()
    {
        if (Entry != null) Entry();
    }
}
