namespace Dorozad.RaylibHost.Scene3D;

/// <summary>Sort orders of the pass's draws. Ties fall back to submission order so frames never shuffle.</summary>
internal static class DrawOrder
{
    /// <summary>Width of the distance bands opaque draws are grouped in, in metres.</summary>
    public const float OpaqueBand = 4f;

    /// <summary>
    /// Opaque: render order; solid surfaces before cut-out cards; then near to far in bands, so the depth test
    /// rejects hidden pixels before they are shaded; within a band by texture and raster state, so switches stay
    /// few; then exact distance.
    /// </summary>
    public readonly struct Opaque : IComparer<DrawKey>
    {
        public int Compare(DrawKey a, DrawKey b)
        {
            int c = a.RenderOrder.CompareTo(b.RenderOrder);
            if (c != 0) return c;
            c = (a.State & CardState).CompareTo(b.State & CardState);
            if (c != 0) return c;
            c = Band(a.DistanceSq).CompareTo(Band(b.DistanceSq));
            if (c != 0) return c;
            c = a.Texture.CompareTo(b.Texture);
            if (c != 0) return c;
            c = a.State.CompareTo(b.State);
            if (c != 0) return c;
            c = a.DistanceSq.CompareTo(b.DistanceSq);
            return c != 0 ? c : a.Command.CompareTo(b.Command);
        }
    }

    /// <summary>The bit of <see cref="DrawKey.State"/> that marks an alpha-tested card.</summary>
    public const int CardState = 1;

    private static int Band(float distanceSq) => (int)(MathF.Sqrt(distanceSq) / OpaqueBand);

    /// <summary>Transparent: render order, then far to near so nearer surfaces blend over farther ones.</summary>
    public readonly struct Transparent : IComparer<DrawKey>
    {
        public int Compare(DrawKey a, DrawKey b)
        {
            int c = a.RenderOrder.CompareTo(b.RenderOrder);
            if (c != 0) return c;
            c = b.DistanceSq.CompareTo(a.DistanceSq);
            return c != 0 ? c : a.Command.CompareTo(b.Command);
        }
    }

    /// <summary>
    /// Heap sort: no allocation (Span.Sort boxes a struct comparer and wraps it in a delegate every call), and
    /// stability does not matter because every order ends on the submission index.
    /// </summary>
    public static void Sort<TOrder>(Span<DrawKey> keys, TOrder order) where TOrder : struct, IComparer<DrawKey>
    {
        int n = keys.Length;
        for (int i = n / 2 - 1; i >= 0; i--) SiftDown(keys, i, n, order);
        for (int end = n - 1; end > 0; end--)
        {
            (keys[0], keys[end]) = (keys[end], keys[0]);
            SiftDown(keys, 0, end, order);
        }
    }

    private static void SiftDown<TOrder>(Span<DrawKey> keys, int root, int count, TOrder order) where TOrder : struct, IComparer<DrawKey>
    {
        while (true)
        {
            int child = root * 2 + 1;
            if (child >= count) return;
            if (child + 1 < count && order.Compare(keys[child], keys[child + 1]) < 0) child++;
            if (order.Compare(keys[root], keys[child]) >= 0) return;
            (keys[root], keys[child]) = (keys[child], keys[root]);
            root = child;
        }
    }
}
