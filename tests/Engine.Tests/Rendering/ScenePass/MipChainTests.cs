/*
 * Checks the mip levels that MipChain.Build writes back to back into one RGBA byte buffer, from
 * the full image down to a single texel. The tests feed it small hand-worked images or seeded
 * noise and compare bytes at known offsets. They also hold Build to the level count and byte size
 * that MipChain.Size reports, and check which sizes MipChain.Fits accepts.
 */
using Dorozad.RaylibHost.Scene3D;

namespace Dorozad.Tests.Rendering.ScenePass;

public class MipChainTests
{
    private static byte[] Rgba(params byte[] reds) => reds.SelectMany(r => new[] { r, (byte)(255 - r), (byte)0, (byte)255 }).ToArray();

    [Theory]
    // Rounded across the pair, then between the rows: (0,1 | 0,0) is 1, where a rounded four-way mean would be 0.
    [InlineData(new byte[] { 0, 1, 0, 0 }, 1)]
    [InlineData(new byte[] { 1, 0, 0, 0 }, 1)]
    [InlineData(new byte[] { 0, 0, 1, 0 }, 1)]
    [InlineData(new byte[] { 1, 1, 0, 0 }, 1)]
    [InlineData(new byte[] { 255, 254, 0, 1 }, 128)]
    [InlineData(new byte[] { 10, 20, 30, 41 }, 26)]
    public void A_two_by_two_level_halves_the_rows_then_the_columns_rounding_up(byte[] reds, int expected)
    {
        var chain = Array.Empty<byte>();
        int levels = MipChain.Build(Rgba(reds), 2, 2, ref chain);

        Assert.Equal(2, levels);
        // The 2x2 top level takes 16 bytes, so the 1x1 level starts at 16. For 10, 20, 30, 41 the
        // rows give (10+20+1)/2 = 15 and (30+41+1)/2 = 36, then (15+36+1)/2 = 26.
        Assert.Equal(expected, chain[16]);
        // Every channel goes the same way: the green of each texel is 255 minus its red.
        int greens = ((255 - reds[0] + 255 - reds[1] + 1) / 2 + (255 - reds[2] + 255 - reds[3] + 1) / 2 + 1) / 2;
        // Green is worked out on its own because rounding up breaks the complement: the same reds
        // give a green of 230, not 255 - 26 = 229.
        Assert.Equal(greens, chain[17]);
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 1, 3)]
    [InlineData(1, 8, 4)]
    [InlineData(256, 512, 10)]
    public void Levels_run_down_to_one_texel_one_after_another(int width, int height, int expectedLevels)
    {
        var top = new byte[width * height * 4];
        new Random(width * 31 + height).NextBytes(top);

        var chain = Array.Empty<byte>();
        int levels = MipChain.Build(top, width, height, ref chain);

        Assert.Equal(expectedLevels, levels);
        int size = 0;
        for (int w = width, h = height, l = 0; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) size += w * h * 4;
        // A side that reaches 1 stays there while the other goes on halving: 4x1 takes 16 + 8 + 4
        // = 28 bytes in three levels.
        Assert.Equal(size, MipChain.Size(width, height, out int counted));
        Assert.Equal(levels, counted);
        Assert.Equal(size, chain.Length);
        Assert.Equal(top, chain.Take(top.Length));

        // A buffer big enough already is kept, and only its first bytes are the chain.
        var big = new byte[size + 64];
        var kept = big;
        MipChain.Build(top, width, height, ref big);
        Assert.Same(kept, big);
        Assert.Equal(chain, big.Take(size));
    }

    [Fact]
    public void A_side_of_one_texel_halves_only_the_other_side()
    {
        var chain = Array.Empty<byte>();
        MipChain.Build(Rgba(0, 3, 100, 201), 1, 4, ref chain);

        // 1x4 → 1x2: (0,3) and (100,201); 1x2 → 1x1.
        Assert.Equal(new byte[] { 2, 151, 77 }, new[] { chain[16], chain[20], chain[24] });
    }

    [Theory]
    [InlineData(256, 256, true)]
    [InlineData(1, 64, true)]
    [InlineData(96, 64, false)]
    [InlineData(64, 0, false)]
    public void Only_power_of_two_sizes_are_chained_here(int width, int height, bool fits) =>
        Assert.Equal(fits, MipChain.Fits(width, height));
}
