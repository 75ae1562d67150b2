/*
 * Checks how lights are chosen and limited for drawing: the nearest point lights to the eye, the
 * fade of the last chosen one, the sun, the mask of lights that reach a draw, and flicker.
 * AddLight puts real light components into a headless runtime, while the fade, mask and flicker
 * tests pass plain numbers. Distances handed out by the selector and taken by the fade are
 * squared.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.RaylibHost.Scene3D;

namespace Dorozad.Tests.Rendering.ScenePass;

public class LightSelectionTests
{
    private readonly Runtime _rt = new(new HeadlessPlatform(), log: new MemoryLogSink());

    private Light AddLight(Vector3 at, LightType type = LightType.Point, float intensity = 1f, float range = 5f)
    {
        var go = new GameObject("light", _rt.Scenes.ActiveScene);
        go.Transform.Position = at;
        var l = go.AddComponent<Light>();
        l.Type = type; l.Intensity = intensity; l.Range = range;
        return l;
    }

    [Fact]
    public void The_nearest_point_lights_to_the_eye_are_chosen_nearest_first_and_the_rest_left_out()
    {
        var lights = new List<Light>();
        // Added farthest first, so the expected order can only come from sorting by distance.
        for (int i = 10; i >= 1; i--) lights.Add(AddLight(new Vector3(i * 3f, 0f, 0f)));
        var result = new Light[4];

        int n = LightSelector.NearestPoints(lights, Vector3.Zero, result, new float[4], out float leftOut);

        Assert.Equal(4, n);
        Assert.Equal(new[] { 3f, 6f, 9f, 12f }, result.Select(l => l.Transform.Position.X));
        // The fifth nearest light, at 15, is the closest one without a slot; its squared distance
        // is reported for the fade.
        Assert.Equal(15f * 15f, leftOut);
    }

    [Fact]
    public void Disabled_dark_and_directional_lights_are_never_chosen_as_point_lights()
    {
        var off = AddLight(new Vector3(1f, 0f, 0f));
        off.Enabled = false;
        var dark = AddLight(new Vector3(2f, 0f, 0f), intensity: 0f);
        var sun = AddLight(new Vector3(3f, 0f, 0f), LightType.Directional);
        var lit = AddLight(new Vector3(9f, 0f, 0f));
        var result = new Light[8];

        // The three rejected lights are all nearer than the lit one, so distance alone would have
        // preferred them.
        int n = LightSelector.NearestPoints(new List<Light> { off, dark, sun, lit }, Vector3.Zero, result, new float[8], out float leftOut);

        Assert.Equal(1, n);
        Assert.Same(lit, result[0]);
        // Rejected lights do not count as rivals, and with nothing left out the distance is
        // infinite.
        Assert.True(float.IsPositiveInfinity(leftOut));
    }

    [Fact]
    public void A_light_whose_reach_lies_wholly_behind_the_camera_is_skipped_but_one_reaching_into_view_is_kept()
    {
        var cam = new GameObject("cam", _rt.Scenes.ActiveScene).AddComponent<Camera>();
        cam.Transform.LookAt(-Vector3.UnitZ);
        var frustum = ViewFrustum.FromViewProjection(cam.ViewMatrix * cam.ProjectionMatrix);
        // The camera looks along -Z from the origin. This light reaches back only to z = 15, while
        // the next reaches from z = 3 to z = -2, in front of the eye.
        var behind = AddLight(new Vector3(0f, 0f, 20f), range: 5f);
        var reaching = AddLight(new Vector3(0f, 0f, 3f), range: 5f);
        var result = new Light[8];

        int n = LightSelector.NearestPoints(new List<Light> { behind, reaching }, Vector3.Zero, result, new float[8], out _, frustum);

        Assert.Equal(1, n);
        Assert.Same(reaching, result[0]);
    }

    [Fact]
    public void The_last_chosen_light_fades_to_nothing_as_a_rival_draws_level_so_the_swap_does_not_pop()
    {
        Assert.Equal(1f, LightSelector.LastSlotFade(100f, float.PositiveInfinity, 3f));
        Assert.Equal(1f, LightSelector.LastSlotFade(10f * 10f, 14f * 14f, 3f));
        // The fade is the gap in plain distance over the width: (11.5 - 10) / 3 = 0.5. A gap of 4
        // stays at 1 and no gap gives 0.
        Assert.Equal(0.5f, LightSelector.LastSlotFade(10f * 10f, 11.5f * 11.5f, 3f), 4);
        Assert.Equal(0f, LightSelector.LastSlotFade(10f * 10f, 10f * 10f, 3f));
    }

    [Fact]
    public void The_strongest_enabled_directional_light_is_the_sun()
    {
        var weak = AddLight(Vector3.Zero, LightType.Directional, 0.5f);
        var strong = AddLight(Vector3.Zero, LightType.Directional, 2f);
        var disabled = AddLight(Vector3.Zero, LightType.Directional, 5f);
        disabled.Enabled = false;

        // The disabled light is the strongest and the last one is a point light, so neither
        // strength alone nor mere presence decides.
        Assert.Same(strong, LightSelector.Directional(new List<Light> { weak, strong, disabled, AddLight(Vector3.Zero) }));
    }

    [Fact]
    public void A_draw_is_shaded_only_by_the_lights_whose_range_reaches_its_bounds()
    {
        var bounds = new BoundingSphere(Vector3.Zero, 1f);
        Vector3[] positions = { new(3f, 0f, 0f), new(10f, 0f, 0f), new(0f, 0f, -5.5f) };
        float[] ranges = { 2.5f, 5f, 5f };

        // Bit i stands for light i. Light 0 is 3 away and reaches 2.5 + 1, light 1 is 10 away
        // against 6, light 2 is 5.5 away against 6, so bits 0 and 2 are set.
        Assert.Equal(0b101, LightSelector.ReachMask(bounds, positions, ranges));
    }

    [Fact]
    public void A_flat_cell_is_reached_only_by_lights_within_range_of_its_box_not_of_its_enclosing_sphere()
    {
        // A 12 m by 3 m cell: its sphere would reach a lamp 5 m above the ceiling, its box does not.
        Vector3 min = new(0f, 0f, 0f), max = new(12f, 3f, 12f);
        Vector3[] positions = { new(6f, 2.6f, 6f), new(6f, 8f, 6f), new(-4f, 1f, 6f), new(14f, 1f, 14f), new(20f, 1f, 20f) };
        float[] ranges = { 7.5f, 4f, 4.5f, 3f, 7.5f };

        // Distances to the box are 0, 5, 4, about 2.83 and about 11.3. Against the ranges, lights
        // 0, 2 and 3 reach it.
        Assert.Equal(0b1101, LightSelector.ReachMask(min, max, positions, ranges));
        // Only the lamp above the ceiling is passed. The enclosing sphere has a radius of about
        // 8.6 and its centre is 6.5 from the lamp, so the sphere test reports it as reaching.
        Assert.NotEqual(0, LightSelector.ReachMask(BoundingSphere.FromBounds(min, max, System.Numerics.Matrix4x4.Identity), positions.AsSpan(1, 1), ranges.AsSpan(1, 1)));
    }

    [Fact]
    public void A_flickering_light_dims_within_its_amount_and_a_steady_one_never_changes()
    {
        // Starting at the opposite extremes lets the first sample replace both.
        float min = 1f, max = 0f;
        for (int i = 0; i < 600; i++)
        {
            float f = LightFlicker.Factor(i / 60f, 1234, 0.6f);
            // An amount of 0.6 allows a factor from 1 - 0.6 = 0.4 up to 1, with a little room for
            // rounding.
            Assert.InRange(f, 0.4f - 1e-5f, 1f + 1e-5f);
            min = MathF.Min(min, f); max = MathF.Max(max, f);
            Assert.Equal(1f, LightFlicker.Factor(i / 60f, 1234, 0f));
        }
        Assert.True(max - min > 0.2f, "a flicker of 0.6 should visibly vary over ten seconds");
    }
}
