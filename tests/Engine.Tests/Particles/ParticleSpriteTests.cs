/*
 * Checks that the generated particle atlas, four bytes a pixel with alpha last, gives each sprite
 * value a cell that is opaque in the middle and transparent at two opposite corners.
 */
using Dorozad.Engine;
using Dorozad.RaylibHost.Scene3D;

namespace Dorozad.Tests.Particles;

public class ParticleSpriteTests
{
    [Fact]
    public void Each_sprite_sits_in_its_own_atlas_cell_solid_at_the_centre_and_clear_at_the_corners()
    {
        const int cell = 32, cells = 2, size = cell * cells;
        var atlas = ParticleSprites.Atlas(cell, cells);
        byte Alpha(int x, int y) => atlas[(y * size + x) * 4 + 3];

        foreach (ParticleSprite sprite in Enum.GetValues<ParticleSprite>())
        {
            // Cells run row by row: value 3 gives column 1, row 1, so its corner is at (32, 32).
            int ox = (int)sprite % cells * cell, oy = (int)sprite / cells * cell;
            Assert.True(Alpha(ox + cell / 2, oy + cell / 2) > 200, $"{sprite} centre");
            Assert.Equal(0, Alpha(ox, oy));
            Assert.Equal(0, Alpha(ox + cell - 1, oy + cell - 1));
        }
        Assert.True((int)Enum.GetValues<ParticleSprite>().Max() < cells * cells);
    }
}
