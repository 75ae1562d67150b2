/*
 * Checks the two sort orders for draw commands by sorting hand-made keys and reading back their
 * command numbers, which double as the submission order.
 */
using Dorozad.RaylibHost.Scene3D;

namespace Dorozad.Tests.Rendering.ScenePass;

public class DrawOrderTests
{
    private static int[] Sorted<TOrder>(TOrder order, params DrawKey[] keys) where TOrder : struct, IComparer<DrawKey>
    {
        DrawOrder.Sort(keys.AsSpan(), order);
        return keys.Select(k => k.Command).ToArray();
    }

    /// <summary>
    /// Keys hold the squared distance, so tests can give plain distances.
    /// </summary>
    private static DrawKey Key(int command, float distance, int order = 0, uint texture = 0, int state = 0) =>
        new(order, texture, state, distance * distance, command);

    [Fact]
    public void Transparent_draws_go_far_to_near_within_a_render_order_and_ties_keep_submission_order()
    {
        var order = Sorted(new DrawOrder.Transparent(),
            Key(0, 5f), Key(1, 20f), Key(2, 5f), Key(3, 1f, order: -1), Key(4, 50f, order: 1));

        // Render order comes first, so 3 leads and 4 ends despite their distances; between them 20
        // precedes the two ties at 5.
        Assert.Equal(new[] { 3, 1, 0, 2, 4 }, order);
    }

    [Fact]
    public void Opaque_draws_go_near_to_far_by_band_grouping_textures_within_a_band_and_cards_last()
    {
        float band = DrawOrder.OpaqueBand;
        var order = Sorted(new DrawOrder.Opaque(),
            Key(0, band * 3.5f, texture: 1),
            Key(1, band * 0.2f, texture: 2),
            Key(2, band * 0.8f, texture: 1),
            Key(3, band * 0.1f, texture: 1, state: DrawOrder.CardState),
            Key(4, band * 0.5f, texture: 2),
            Key(5, band * 9f, order: -1));

        // Command 5 leads by render order. In the first band texture 1 (2) precedes texture 2 (1,
        // 4), then comes 0 from a later band; card 3 is last although it is nearest.
        Assert.Equal(new[] { 5, 2, 1, 4, 0, 3 }, order);
    }
}
