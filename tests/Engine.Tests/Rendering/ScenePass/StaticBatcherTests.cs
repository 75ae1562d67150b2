/*
 * Checks how StaticBatcher merges static mesh renderers into world-space meshes, grouped by look
 * and by grid cell. AddBox puts a renderer into the active scene of the test's own runtime, and
 * Settle then calls Update until the batcher has accepted the set. The tests read IsCurrent and
 * Batches afterwards; a change in the scene makes the batches stale until the set has settled
 * again. Meshes replaced by a rebuild come back through the _dropped list handed to Update.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.RaylibHost.Scene3D;

namespace Dorozad.Tests.Rendering.ScenePass;

public class StaticBatcherTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the runtime, its scene and the dropped list
    /// start fresh every time.
    /// </summary>
    private readonly Runtime _rt = new(new HeadlessPlatform(), log: new MemoryLogSink());
    private readonly List<Mesh> _dropped = new();

    /// <summary>
    /// The mesh is a unit box centred on its own origin, so at scale one its world bounds are the
    /// position plus and minus 0.5.
    /// </summary>
    private MeshRenderer AddBox(Vector3 at, Material material, bool isStatic = true, Vector3? scale = null)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.White);
        var go = new GameObject("box", _rt.Scenes.ActiveScene);
        go.Transform.Position = at;
        go.Transform.LocalScale = scale ?? Vector3.One;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("box");
        r.Material = material;
        r.IsStatic = isStatic;
        return r;
    }

    private void Settle(StaticBatcher batcher)
    {
        // The bound is inclusive, giving SettleFrames + 1 updates: one that meets the changed set
        // and SettleFrames more in which it stays the same.
        for (int i = 0; i <= StaticBatcher.SettleFrames; i++) batcher.Update(RenderScene.For(_rt), _dropped);
    }

    [Fact]
    public void Static_renderers_of_one_look_merge_into_one_world_space_mesh_with_colour_baked_in()
    {
        var wall = new Material { BaseColor = new Color(0.5f, 1f, 1f) };
        var a = AddBox(new Vector3(1f, 0f, 1f), wall);
        var b = AddBox(new Vector3(3f, 0f, 1f), wall);
        b.Tint = new Color(1f, 0.5f, 1f);
        var batcher = new StaticBatcher();

        Settle(batcher);

        Assert.True(batcher.IsCurrent);
        var batch = Assert.Single(batcher.Batches);
        Assert.Equal(2, batch.SourceCount);
        Assert.Equal(a.Mesh!.TriangleCount + b.Mesh!.TriangleCount, batch.Mesh.TriangleCount);
        // Boxes at x = 1 and x = 3 reach from 0.5 to 3.5, which shows that the vertices were moved
        // to world space.
        Assert.Equal(new Vector3(0.5f, -0.5f, 0.5f), batch.Mesh.Bounds.Min);
        Assert.Equal(new Vector3(3.5f, 0.5f, 1.5f), batch.Mesh.Bounds.Max);
        Assert.Contains(new Color(0.5f, 1f, 1f), batch.Mesh.Colors);
        // The white vertex colour times the base colour (0.5, 1, 1) times b's tint (1, 0.5, 1)
        // gives (0.5, 0.5, 1).
        Assert.Contains(new Color(0.5f, 0.5f, 1f), batch.Mesh.Colors);
    }

    [Fact]
    public void Outlined_transparent_fading_and_moving_renderers_are_left_to_be_drawn_on_their_own()
    {
        var m = new Material();
        AddBox(Vector3.Zero, m).Outline = Color.Red;
        AddBox(Vector3.Zero, m).Tint = new Color(1f, 1f, 1f, 0.5f);
        AddBox(Vector3.Zero, new Material { Transparent = true });
        AddBox(Vector3.Zero, m, isStatic: false);
        var batcher = new StaticBatcher();

        Settle(batcher);

        // Being current shows the batcher has finished settling, so the empty list means the
        // renderers were refused rather than still waiting.
        Assert.True(batcher.IsCurrent);
        Assert.Empty(batcher.Batches);
    }

    [Fact]
    public void Different_textures_and_distant_cells_make_separate_batches()
    {
        var plain = new Material();
        AddBox(new Vector3(4f, 0f, 4f), plain);
        AddBox(new Vector3(5f, 0f, 4f), new Material { Texture = "brick" });
        AddBox(new Vector3(100f, 0f, 4f), plain);
        var batcher = new StaticBatcher(cellSize: 16f);

        Settle(batcher);

        // With 16-unit cells, x = 4 and x = 5 share a cell but differ in texture, while x = 100
        // lies in another cell despite sharing the plain material.
        Assert.Equal(3, batcher.Batches.Count);
    }

    [Fact]
    public void One_mesh_spanning_many_cells_is_cut_into_per_cell_batches_that_keep_every_triangle()
    {
        var b = new MeshBuilder();
        for (int x = 0; x < 10; x++) b.AddQuad(new Vector3(x * 4f, 0f, 4f), new Vector3(x * 4f + 4f, 0f, 4f), new Vector3(x * 4f + 4f, 0f, 0f), new Vector3(x * 4f, 0f, 0f), Color.White);
        var go = new GameObject("floor", _rt.Scenes.ActiveScene);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("floor");
        r.IsStatic = true;
        var batcher = new StaticBatcher(cellSize: 8f);

        Settle(batcher);

        // Ten quads 4 units wide cover x from 0 to 40, so each 8-unit cell takes two quads, or
        // four triangles.
        Assert.Equal(5, batcher.Batches.Count);
        Assert.Equal(20, batcher.Batches.Sum(x => x.Mesh.TriangleCount));
        foreach (var batch in batcher.Batches)
            Assert.True(batch.Mesh.Bounds.Max.X - batch.Mesh.Bounds.Min.X <= 8f + 1e-4f);
    }

    [Fact]
    public void A_mirrored_renderer_keeps_its_faces_pointing_outward()
    {
        // A negative scale on one axis reverses the winding, so the merge has to turn the
        // triangles round again.
        AddBox(new Vector3(5f, 0f, 5f), new Material(), scale: new Vector3(-1f, 1f, 1f));
        var batcher = new StaticBatcher();

        Settle(batcher);

        var mesh = Assert.Single(batcher.Batches).Mesh;
        var center = new Vector3(5f, 0f, 5f);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            // The direction from the box centre to a triangle's middle points outward; both the
            // winding's cross product and the stored normal must agree with it.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - center) > 0f);
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[t]], (a + b + c) / 3f - center) > 0f);
        }
    }

    [Fact]
    public void A_change_waits_for_the_set_to_settle_then_rebuilds_and_hands_back_the_old_meshes()
    {
        var m = new Material();
        var r = AddBox(new Vector3(4f, 0f, 4f), m);
        var batcher = new StaticBatcher();
        Settle(batcher);
        var before = Assert.Single(batcher.Batches).Mesh;

        r.Transform.Position = new Vector3(6f, 0f, 4f);
        // A single update is enough to notice the move but not to settle, so the old batch is
        // marked stale at once.
        batcher.Update(RenderScene.For(_rt), _dropped);
        Assert.False(batcher.IsCurrent); // stale batches must not be drawn meanwhile

        Settle(batcher);
        Assert.True(batcher.IsCurrent);
        Assert.Contains(before, _dropped);
        Assert.Equal(6.5f, Assert.Single(batcher.Batches).Mesh.Bounds.Max.X, 4);
    }
}
