/*
 * Checks that a deferred texture runs its painter at most once and only when something needs the
 * pixels. Counting wraps a painter so that a test can count its runs, and the scene either asks
 * for painting ahead or leaves the texture alone.
 */
using Dorozad.Engine;

namespace Dorozad.Tests.Rendering;

/// <summary>Pictures are painted once, when first needed or ahead on a worker for a renderer; a run that never draws never paints.</summary>
public class DeferredTextureTests
{
    /// <summary>
    /// The sleep keeps a paint running long enough for other readers to arrive during it.
    /// </summary>
    private static TextureAsset Counting(string id, Action painted, string? paintedId = null) =>
        TextureAsset.Deferred(id, () =>
        {
            painted();
            Thread.Sleep(20);
            return new TextureAsset(paintedId ?? id, 2, 1, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 });
        });

    [Fact]
    public void A_deferred_texture_is_painted_once_on_first_use_however_many_ask_and_from_where()
    {
        int paints = 0;
        var scene = new RenderScene();
        var t = Counting("face", () => Interlocked.Increment(ref paints));
        scene.AddTexture(t);
        Assert.False(t.IsPainted);
        Assert.Equal(0, paints);

        scene.PaintAhead();
        // The bytes run from 1 to 8, so index 5 must read 6 on every thread.
        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => t.Rgba[5])).ToArray();
        Assert.Equal(2, t.Width);
        Assert.All(readers, r => Assert.Equal(6, r.Result));
        Assert.True(t.IsPainted);
        Assert.Equal(1, paints);
    }

    [Fact]
    public void Without_a_renderer_asking_ahead_nothing_is_painted()
    {
        int paints = 0;
        var scene = new RenderScene();
        scene.AddTexture(Counting("wall", () => paints++));
        // Leaves time for a stray background paint to show up before the count is read.
        Thread.Sleep(50);
        Assert.Equal(0, paints);
        Assert.True(scene.HasTexture("wall"));
    }

    [Fact]
    public void A_painter_that_gives_another_id_is_an_error_when_the_texture_is_used()
    {
        var t = Counting("floor", () => { }, paintedId: "ceiling");
        // The mismatch surfaces only on reading the pixels; creating the texture does not throw.
        var e = Assert.Throws<InvalidOperationException>(() => t.Rgba);
        Assert.Contains("floor", e.Message);
    }
}
