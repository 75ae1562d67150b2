namespace Dorozad.RaylibHost.Scene3D;

/// <summary>
/// A texture's mipmaps worked out on the processor, each level from the one above by rounded halves: across the
/// row pair first, then between the rows. For power-of-two sizes that is, bit for bit, what the software GL's own
/// generation gives, which costs it a program build on first use (0.13 s, in the frame a level first shows).
/// </summary>
internal static class MipChain
{
    /// <summary>Whether the chain stands in for the GL's: a power of two on both sides.</summary>
    public static bool Fits(int width, int height) => width > 0 && height > 0 && (width & (width - 1)) == 0 && (height & (height - 1)) == 0;

    /// <summary>Bytes of the whole chain of a <paramref name="width"/> × <paramref name="height"/> RGBA texture; its level count in <paramref name="levels"/>.</summary>
    public static int Size(int width, int height, out int levels)
    {
        levels = 1;
        int size = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), levels++)
        {
            size += w * h * 4;
            if (w == 1 && h == 1) return size;
        }
    }

    /// <summary>
    /// The levels one after another from <paramref name="rgba"/> itself down to 1x1, in raylib's layout for an image
    /// with mipmaps, into the first <see cref="Size"/> bytes of <paramref name="chain"/> (grown when too small, so one
    /// buffer serves every upload). Returns the level count.
    /// </summary>
    public static int Build(byte[] rgba, int width, int height, ref byte[] chain)
    {
        const int channels = 4;
        int size = Size(width, height, out int levels);
        if (chain.Length < size) chain = new byte[size];
        Buffer.BlockCopy(rgba, 0, chain, 0, width * height * channels);
        int from = 0;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int to = from + w * h * channels;
            for (int y = 0; y < nh; y++)
            {
                int row0 = from + Math.Min(2 * y, h - 1) * w * channels;
                int row1 = from + Math.Min(2 * y + 1, h - 1) * w * channels;
                int outRow = to + y * nw * channels;
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1) * channels, x1 = Math.Min(2 * x + 1, w - 1) * channels;
                    for (int c = 0; c < channels; c++)
                    {
                        int top = (chain[row0 + x0 + c] + chain[row0 + x1 + c] + 1) >> 1;
                        int bottom = (chain[row1 + x0 + c] + chain[row1 + x1 + c] + 1) >> 1;
                        chain[outRow + x * channels + c] = (byte)((top + bottom + 1) >> 1);
                    }
                }
            }
            from = to;
            w = nw;
            h = nh;
        }
        return levels;
    }
}
