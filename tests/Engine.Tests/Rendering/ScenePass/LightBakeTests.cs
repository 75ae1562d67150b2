/*
 * Bakes small static scenes through StaticBatcher and compares the resulting light map with a
 * light sum worked out here on the CPU. Static and Lamp fill the runtime's active scene, Settled
 * updates the batcher until its result is current, and only then are batches and atlas read.
 * ShaderLight gives the expected light and Sample decodes the baked one. Other tests check which
 * lamps and surfaces stay out of the map, and that a changed lamp leads to a new bake.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.RaylibHost.Scene3D;

namespace Dorozad.Tests.Rendering.ScenePass;

/// <summary>
/// Static surfaces facing along an axis take their unchanging light from a light map; what the map holds must be
/// what the lit shader sums per pixel, or a baked floor would not look like the floor shaded per pixel beside it.
/// </summary>
public class LightBakeTests
{
    private static readonly Color Ambient = new(0.1f, 0.12f, 0.15f);
    private readonly Runtime _rt = new(new HeadlessPlatform(), log: new MemoryLogSink());
    private readonly List<Mesh> _dropped = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so every test has its own runtime with this
    /// ambient colour set before anything is baked.
    /// </summary>
    public LightBakeTests() => RenderScene.For(_rt).Settings.AmbientColor = Ambient;

    private MeshRenderer Static(string name, Action<MeshBuilder> shape, Material? material = null)
    {
        var b = new MeshBuilder();
        shape(b);
        var r = new GameObject(name, _rt.Scenes.ActiveScene).AddComponent<MeshRenderer>();
        r.Mesh = b.Build(name);
        r.Material = material ?? new Material();
        r.IsStatic = true;
        return r;
    }

    /// <summary>
    /// The defaults describe a lamp that can be baked: static and without flicker. Tests override
    /// one of the two to keep a lamp out of the map.
    /// </summary>
    private Light Lamp(Vector3 at, Color color, float intensity, float range, bool isStatic = true, float flicker = 0f)
    {
        var go = new GameObject("lamp", _rt.Scenes.ActiveScene);
        go.Transform.Position = at;
        var l = go.AddComponent<Light>();
        l.Color = color; l.Intensity = intensity; l.Range = range; l.IsStatic = isStatic; l.Flicker = flicker;
        return l;
    }

    /// <summary>
    /// An 8 by 8 floor at y = 0. The corner order makes its normal point up; reversed, it would
    /// face away from the lamps above.
    /// </summary>
    private static void Floor(MeshBuilder b) =>
        b.AddQuad(new Vector3(0f, 0f, 8f), new Vector3(8f, 0f, 8f), new Vector3(8f, 0f, 0f), new Vector3(0f, 0f, 0f), Color.White);

    private StaticBatcher Settled()
    {
        var batcher = new StaticBatcher();
        // One update more than SettleFrames, with nothing changing in between. Batches and atlas
        // are meaningful only once IsCurrent holds.
        for (int i = 0; i <= StaticBatcher.SettleFrames; i++) batcher.Update(RenderScene.For(_rt), _dropped);
        Assert.True(batcher.IsCurrent);
        return batcher;
    }

    /// <summary>The shader's sum for a surface: ambient, then each lamp's colour times (1 - d²/r²)² times the cosine.</summary>
    private static Vector3 ShaderLight(Vector3 p, Vector3 n, params Light[] lamps)
    {
        var light = new Vector3(Ambient.R, Ambient.G, Ambient.B);
        foreach (var l in lamps)
        {
            var to = l.Transform.Position - p;
            // The falloff reaches zero at the range. At half the range it is 1 - 0.25 = 0.75,
            // which squared gives about 0.56.
            float d2 = to.LengthSquared(), fall = 1f - d2 / (l.Range * l.Range);
            // The direction is not normalised, so the dot product is divided by the distance to
            // get the cosine; the maximum drops lamps behind the surface.
            if (fall > 0f) light += new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity * fall * fall * MathF.Max(Vector3.Dot(n, to) / MathF.Sqrt(d2), 0f);
        }
        return light;
    }

    /// <summary>The light map read at a texture coordinate with bilinear filtering, as the GPU reads it, decoded.</summary>
    private static Vector3 Sample(LightAtlas atlas, byte[] pixels, Vector2 uv)
    {
        // Texel centres lie at half positions. On a map 8 wide, u = 0.5 gives x = 3.5, halfway
        // between texels 3 and 4.
        float x = uv.X * atlas.Width - 0.5f, y = uv.Y * atlas.Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Vector3 Texel(int tx, int ty)
        {
            // Coordinates past the border repeat the edge texel; each texel takes four bytes.
            int p = (Math.Clamp(ty, 0, atlas.Height - 1) * atlas.Width + Math.Clamp(tx, 0, atlas.Width - 1)) * 4;
            return new Vector3(pixels[p], pixels[p + 1], pixels[p + 2]) / 255f;
        }
        var stored = Vector3.Lerp(Vector3.Lerp(Texel(x0, y0), Texel(x0 + 1, y0), fx), Vector3.Lerp(Texel(x0, y0 + 1), Texel(x0 + 1, y0 + 1), fx), fy);
        // The map stores the square root of light divided by Range, so a stored 0.5 means 0.25 *
        // Range. Squaring comes after the filtering, because the filter blends stored values.
        return stored * stored * LightAtlas.Range;
    }

    [Fact]
    public void A_floor_and_a_wall_read_from_the_map_the_light_the_shader_would_sum_there()
    {
        Static("floor", Floor);
        Static("wall", b => b.AddQuad(new Vector3(0f, 0f, 0f), new Vector3(8f, 0f, 0f), new Vector3(8f, 3f, 0f), new Vector3(0f, 3f, 0f), Color.White));
        var warm = Lamp(new Vector3(2f, 2.6f, 2f), new Color(1f, 0.7f, 0.4f), 1.3f, 7f);
        // Its range of 5 reaches the floor corner at (8, 0, 8) but not the one at the origin, so
        // the corners cover both cases.
        var far = Lamp(new Vector3(7f, 2.6f, 6f), Color.White, 0.8f, 5f);
        var batcher = Settled();
        var atlas = batcher.Atlas!;
        var pixels = atlas.Pixels!;

        int checkedCorners = 0;
        foreach (var batch in batcher.Batches)
        {
            var mesh = batch.Mesh;
            Assert.True(batch.Surface.Baked);
            Assert.NotNull(mesh.LightUvs);
            for (int v = 0; v < mesh.Vertices.Length; v++)
            {
                // Floor and wall meet along z = 0, where the same position must give different
                // light because the normals differ.
                var expected = ShaderLight(mesh.Vertices[v], mesh.Normals[v], warm, far);
                var baked = Sample(atlas, pixels, mesh.LightUvs![v]);
                Assert.True(Vector3.Distance(expected, baked) < 0.03f, $"corner {mesh.Vertices[v]} facing {mesh.Normals[v]}: {baked}, the shader sums {expected}");
                checkedCorners++;
            }
        }
        // Four corners for each of the two quads; without this count an empty batch list would
        // pass.
        Assert.Equal(8, checkedCorners);
    }

    [Fact]
    public void Flickering_moving_and_out_of_range_lamps_add_nothing_to_the_map()
    {
        Static("floor", Floor);
        Lamp(new Vector3(4f, 2f, 4f), Color.White, 1f, 6f, flicker: 0.5f);
        Lamp(new Vector3(4f, 2f, 4f), Color.White, 1f, 6f, isStatic: false);
        // The nearest floor edge is 32 units away, far beyond the range of 6. The two lamps before
        // it are in range and stay out only for flickering or for not being static.
        Lamp(new Vector3(40f, 2f, 4f), Color.White, 5f, 6f);
        var batcher = Settled();
        var atlas = batcher.Atlas!;
        var mesh = Assert.Single(batcher.Batches).Mesh;

        var ambient = new Vector3(Ambient.R, Ambient.G, Ambient.B);
        for (int v = 0; v < mesh.Vertices.Length; v++)
            Assert.True(Vector3.Distance(ambient, Sample(atlas, atlas.Pixels!, mesh.LightUvs![v])) < 0.01f);
    }

    [Fact]
    public void A_baked_surface_is_still_shaded_per_pixel_by_the_flickering_and_moving_lamps_only()
    {
        Static("floor", Floor);
        var steady = Lamp(new Vector3(4f, 2f, 4f), Color.White, 1f, 6f);
        var flickering = Lamp(new Vector3(5f, 2f, 4f), Color.White, 1f, 6f, flicker: 0.5f);
        var moving = Lamp(new Vector3(6f, 2f, 4f), Color.White, 1f, 6f, isStatic: false);
        var scene = RenderScene.For(_rt);
        var result = new Light[8];

        int all = LightSelector.NearestPoints(scene.Lights, Vector3.Zero, result, new float[8], out _);
        // The lamps stand at x = 4, 5 and 6, so nearest first from the origin is also the order in
        // which they were added.
        Assert.Equal(new[] { steady, flickering, moving }, result.Take(all));
        int dynamic = LightSelector.NearestPoints(scene.Lights, Vector3.Zero, result, new float[8], out _, skipBaked: true);
        // Skipping baked lamps drops only the steady static one, whose light the map already
        // holds; adding it per pixel would count it twice.
        Assert.Equal(new[] { flickering, moving }, result.Take(dynamic));
    }

    [Theory]
    [InlineData("slanted")]
    [InlineData("double-sided")]
    [InlineData("unlit")]
    public void Surfaces_the_map_cannot_light_stay_shaded_per_pixel(string kind)
    {
        var material = new Material { DoubleSided = kind == "double-sided", Unlit = kind == "unlit" };
        // The slanted quad rises 1 over 4 units of x, so its normal lies along no axis. The other
        // two kinds use the flat floor and differ only in material.
        Static(kind, kind == "slanted"
            ? b => b.AddQuad(new Vector3(0f, 0f, 4f), new Vector3(4f, 1f, 4f), new Vector3(4f, 1f, 0f), new Vector3(0f, 0f, 0f), Color.White)
            : Floor, material);
        Lamp(new Vector3(2f, 2f, 2f), Color.White, 1f, 6f);
        var batcher = Settled();

        var batch = Assert.Single(batcher.Batches);
        Assert.False(batch.Surface.Baked);
        Assert.Null(batch.Mesh.LightUvs);
        // With no surface to bake, no atlas is made.
        Assert.Null(batcher.Atlas);
    }

    [Fact]
    public void A_static_lamp_that_changes_is_baked_again_once_it_holds_still()
    {
        Static("floor", Floor);
        var lamp = Lamp(new Vector3(4f, 2.5f, 4f), Color.White, 1f, 6f);
        var batcher = Settled();
        var before = batcher.Atlas!;

        lamp.Intensity = 0.4f;
        batcher.Update(RenderScene.For(_rt), _dropped);
        Assert.False(batcher.IsCurrent); // light baked for the old intensity must not be drawn meanwhile
        // The change restarts the settling, so the full wait is needed again.
        for (int i = 0; i <= StaticBatcher.SettleFrames; i++) batcher.Update(RenderScene.For(_rt), _dropped);

        Assert.True(batcher.IsCurrent);
        Assert.NotSame(before, batcher.Atlas);
        var mesh = Assert.Single(batcher.Batches).Mesh;
        // Corners 0 and 2 are opposite, so their average is the floor's centre, right below the
        // lamp. There the lamp adds (1 - 6.25 / 36)² * 0.4, about 0.27, to the ambient.
        var centre = Sample(batcher.Atlas!, batcher.Atlas!.Pixels!, (mesh.LightUvs![0] + mesh.LightUvs[2]) / 2f);
        Assert.True(Vector3.Distance(ShaderLight(new Vector3(4f, 0f, 4f), Vector3.UnitY, lamp), centre) < 0.03f);
    }
}
