namespace Dorozad.Engine;

/// <summary>
/// A fingerprint of where everything stands: the position and rotation, bit for bit, of every active object in
/// the loaded scenes, in hierarchy order. Two runs of the same seed that agree on it at every decision took the
/// very same course, a far stricter check than their result lines.
/// </summary>
public static class StateDigest
{
    public static ulong Of(Runtime runtime)
    {
        ulong h = 14695981039346656037UL;
        foreach (var scene in runtime.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                Walk(root.Transform, ref h);
        return h;
    }

    private static void Walk(Transform t, ref ulong h)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        var p = t.Position;
        var q = t.Rotation;
        Mix(ref h, p.X); Mix(ref h, p.Y); Mix(ref h, p.Z);
        Mix(ref h, q.X); Mix(ref h, q.Y); Mix(ref h, q.Z); Mix(ref h, q.W);
        foreach (var child in t.Children) Walk(child, ref h);
    }

    // FNV-1a over the raw bits: -0 and 0, or two NaNs, count as different, as they may lead apart.
    private static void Mix(ref ulong h, float f)
    {
        uint bits = BitConverter.SingleToUInt32Bits(f);
        for (int i = 0; i < 4; i++, bits >>= 8) h = (h ^ (bits & 0xFF)) * 1099511628211UL;
    }
}
