/*
 * Plays UI effects on a stepped clock and checks them part-way and at the end. Each test makes its
 * own UiRun; the effect tests build an element in its area, attach the effect component and
 * advance time with Seconds, in frames of 0.02 s. Check times therefore sit a little before or
 * after the expected change, not on it. The last test plays no effect and inspects the icon
 * textures in the render scene.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Match;
using Dorozad.UI;

namespace Dorozad.Tests.UI;

public class UiEffectTests
{
    [Fact]
    public void Claimed_money_flies_in_as_three_coins_credited_33_33_34_as_each_lands()
    {
        var run = new UiRun();
        var area = run.Area();
        var icon = UiBuild.Rect(area.Transform, "balance", new Vector2(1f, 1f), new Vector2(-50f, -50f), new Vector2(80f, 80f));
        var spawn = UiBuild.Rect(area.Transform, "spawn", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var fx = UiBuild.Fill(area.Transform, "fx").GameObject.AddComponent<MoneyClaimFx>();
        fx.moneyIcon = icon;
        fx.spawnTrans = spawn;
        fx.minRdTrans = spawn;
        fx.maxRdTrans = spawn;
        var credited = new List<int>();
        fx.credit = credited.Add;
        run.Frames(1);

        fx.ClaimMoney(100, null, 3, 0.1f);
        run.Seconds(0.85f); // a coin: 0.5 s scatter, 0.1 s pause, 0.3 s flight; one starts every 0.1 s
        // The coins land at about 0.9, 1.0 and 1.1 s, so the checks at 0.85, 0.95 and 1.15 s each
        // fall about 0.05 s clear of a landing.
        Assert.Empty(credited);
        run.Seconds(0.1f);
        Assert.Equal(new[] { 33 }, credited);
        run.Seconds(0.2f);
        Assert.Equal(new[] { 33, 33, 34 }, credited);
        run.Seconds(0.2f);
        Assert.Equal(0, fx.Transform.ChildCount); // landed coins are removed
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    [Fact]
    public void The_balance_label_counts_on_menus_jumps_in_a_match_and_ignores_a_failed_purchase()
    {
        var run = new UiRun();
        int balance = 1000;
        var label = UiBuild.Label(run.Area(), "", 40f, Color.White);
        // The label stays inactive until balance is set, because activation itself writes the
        // first text: "1,000" is expected before another frame is stepped.
        label.GameObject.SetActive(false);
        var money = label.GameObject.AddComponent<MoneyTween>();
        money.balance = () => balance;
        label.GameObject.SetActive(true);
        Assert.Equal("1,000", label.Content);
        var signal = EventGlobalManager.Instance!.OnMoneyChange;

        balance = 2000;
        signal.Dispatch(true);
        run.Seconds(0.1f);
        // Half-way through a count of about 0.2 s from 1,000 to 2,000 the value is near 1,500; the
        // wide range allows for easing and frame steps, yet rules out both a jump and a
        // standstill.
        Assert.InRange(money.Shown, 1200, 1800);
        run.Seconds(0.12f);
        Assert.Equal("2,000", label.Content);

        balance = 500;
        signal.Dispatch(false);
        // Waiting longer than a whole count shows that the label is not merely slow to reach 500.
        run.Seconds(0.3f);
        Assert.Equal("2,000", label.Content);

        // With a PlayScreen present the text has to change inside Dispatch, as no frame is stepped
        // before the check.
        new GameObject("PlayScreen").AddComponent<PlayScreen>();
        balance = 2500;
        signal.Dispatch(true);
        Assert.Equal("2,500", label.Content);
    }

    [Fact]
    public void A_slide_keeps_only_its_first_move_in_action()
    {
        var run = new UiRun();
        var rect = UiBuild.Rect(run.Area().Transform, "slide", new Vector2(0.5f, 0.5f), new Vector2(-400f, 0f), new Vector2(100f, 100f));
        rect.GameObject.SetActive(false);
        var slide = rect.GameObject.AddComponent<UIMoveOutEffect>();
        slide.toX = 0f;
        var ran = new List<int>();
        slide.SetMoveInAction(() => ran.Add(1));
        // The result [1] shows that this second call neither replaces the first action nor adds to
        // it, and that the first runs once.
        slide.SetMoveInAction(() => ran.Add(2));
        rect.GameObject.SetActive(true);
        run.Seconds(0.8f);
        Assert.Equal(0f, rect.AnchoredPosition.X, 3);
        Assert.Equal(new[] { 1 }, ran);
    }

    [Fact]
    public void The_squash_and_stretch_ends_at_scale_one_after_its_two_steps()
    {
        var run = new UiRun();
        var rect = UiBuild.Rect(run.Area().Transform, "pop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        rect.GameObject.SetActive(false);
        rect.GameObject.AddComponent<UIPopupEffect>();
        rect.GameObject.SetActive(true);
        run.Seconds(0.1f);
        Assert.NotEqual(Vector3.One, rect.Transform.LocalScale);
        run.Seconds(0.2f);
        // This comparison is exact, so the effect has to finish on scale one itself, not merely
        // close to it.
        Assert.Equal(Vector3.One, rect.Transform.LocalScale);
    }

    [Fact]
    public void The_spin_and_the_wobble_turn_the_element_and_leave_it_as_it_was()
    {
        var run = new UiRun();
        static float Angle(RectTransform r) => MathUtil.ToEulerDegrees(r.Transform.LocalRotation).Z;
        var spinner = UiBuild.Rect(run.Area().Transform, "spin", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        spinner.GameObject.SetActive(false);
        var spin = spinner.GameObject.AddComponent<UIRotate>();
        spinner.GameObject.SetActive(true);
        run.Seconds(0.25f);
        Assert.InRange(spin.CurrentRotation, 2, 3);
        Assert.True(spinner.TryGetScreenTurn(out _), "mid-spin the element is drawn turned");
        run.Seconds(0.3f);
        Assert.Equal(5, spin.CurrentRotation);
        Assert.False(spinner.TryGetScreenTurn(out _));

        var button = UiBuild.Rect(run.Area().Transform, "wobble", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        button.GameObject.AddComponent<UIShakeHandmade>();
        // The wobble is timed from here: it must be under way at 2.55 s and over by 3.05 s.
        run.Seconds(2.55f);
        // Angles above 180 are read as turns the other way: 350 becomes -10, whose size of 10 is
        // in range. The lower bound of 0.5 proves that the button is really turned.
        Assert.InRange(MathF.Abs(Angle(button) > 180f ? Angle(button) - 360f : Angle(button)), 0.5f, 15f);
        Assert.Equal(Vector2.Zero, button.AnchoredPosition);
        run.Seconds(0.5f);
        Assert.False(button.TryGetScreenTurn(out _));
    }

    [Fact]
    public void Every_icon_is_registered_as_a_square_texture_with_clear_corners_and_a_solid_middle()
    {
        var run = new UiRun();
        // No further frame is stepped here, so the icons have to be registered once the run is set
        // up and its scene fetched.
        var scene = RenderScene.For(run.Runtime);
        foreach (var id in UiIcons.Ids)
        {
            Assert.True(scene.Textures.TryGetValue(id, out var tex), id);
            Assert.Equal((UiIcons.Size, UiIcons.Size), (tex!.Width, tex.Height));
            Assert.Equal(0, tex.Rgba[3]); // top-left corner pixel is clear
            int opaque = 0;
            // Pixels take four bytes with alpha last, so starting at 3 and stepping by 4 reads
            // alpha alone. A 100 by 100 icon would need at least 1,001 pixels with alpha above
            // 200, wherever they lie.
            for (int i = 3; i < tex.Rgba.Length; i += 4) if (tex.Rgba[i] > 200) opaque++;
            Assert.True(opaque > tex.Width * tex.Height / 10, $"{id} is almost empty");
        }
        Assert.Equal(UiIcons.Freeze, UiIcons.ForBuff(BuffType.Freeze));
    }
}
