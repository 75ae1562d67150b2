/*
 * Builds the object tree of the victory screen in code and stores the parts that change later in
 * the public fields of VictoryScreen. Template passes Build on as the factory for the panel type;
 * Build makes the root, glow, title, stars and wallet, then calls BuildSkinProgress for the left
 * card and BuildRewards for the right one. Nothing here fills in a match's amounts:
 * VictoryScreen.Init does that when the screen is shown, so a field left unset here is skipped
 * there by its null checks.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>Builds the victory screen: the title, the skin progress on the left, the rewards and claims on the right.</summary>
public static class VictoryScreenLayout
{
    /// <summary>
    /// One colour for each factor on the multiplier bar: x2, x3 and x5.
    /// </summary>
    private static readonly Color Track2 = Color.Hex("#6B4FD8"), Track3 = Color.Hex("#FF8A3D"), Track5 = Color.Hex("#FFC93C");

    public static PanelTemplate Template() => new(UI.UiPanelType.VictoryScreen, Build);

    private static UIPanel Build(Transform layer)
    {
        var root = ScreenKit.Root<VictoryScreen>(layer, "VictoryScreen", Color.Hex("#0E0B14B0"), AnimInType.FadeAlpha, out var screen);

        var glow = UiBuild.Rect(root.Transform, "Effect", ScreenKit.Top, new Vector2(0f, -40f), new Vector2(900f, 170f));
        MatchIcons.Plate(glow, Color.Hex("#FFC93C14"), 85f);
        // PlayVictoryEffect switches this object off and on, and OnDisappear switches it off, so
        // it should hold only what may vanish with the effect.
        screen.victoryEffect = glow.GameObject;
        ScreenKit.Title(root.Transform, "VICTORY!", new Vector2(0f, -50f), 130f, UiPalette.Gold);
        foreach (float x in new[] { -450f, 450f }) Star(root, x);
        screen.walletText = ScreenKit.Wallet(root.Transform);

        BuildSkinProgress(screen, root);
        BuildRewards(screen, root);
        return screen;
    }

    private static void BuildSkinProgress(VictoryScreen screen, RectTransform root)
    {
        // The progress component sits on the card itself, so activating or hiding skinProgressBar
        // shows or hides the whole card.
        var card = ScreenKit.Card(root.Transform, "SkinCard", ScreenKit.Middle, new Vector2(-500f, -70f), new Vector2(560f, 700f));
        ScreenKit.Title(card.Transform, "NEW SKIN", new Vector2(0f, -30f), 56f, UiPalette.TextMain, 520f);
        var progress = card.GameObject.AddComponent<SkinProgress>();
        var frame = UiBuild.Rect(card.Transform, "Preview", ScreenKit.Middle, new Vector2(0f, 30f), new Vector2(340f, 340f));
        MatchIcons.Plate(frame, UiPalette.PanelLight, 30f);
        var pic = UiBuild.Rect(frame.Transform, "Avatar", ScreenKit.Middle, Vector2.Zero, new Vector2(312f, 312f));
        progress.skinPreview = MatchIcons.Plate(pic, Color.Hex("#3A3350"), 20f);
        MatchPortraits.Build(pic);
        var model = UiBuild.Panel(UiBuild.Rect(frame.Transform, "Model", ScreenKit.Middle, Vector2.Zero, new Vector2(312f, 312f)), Color.White);
        model.PreserveAspect = true;
        model.RaycastTarget = false;
        // Starts hidden, leaving the avatar plate as the picture until the model image is
        // activated.
        model.GameObject.SetActive(false);
        progress.skinModel = model;
        // The inset of 14 on each side of the 340 frame leaves 312, the size of the avatar and the
        // model, so the cover fits exactly over them. Change these numbers together.
        var cover = MatchIcons.Plate(UiBuild.Fill(frame.Transform, "Cover", 14f), Color.Hex("#0E0B14E6"), 20f);
        // As a filled image, the cover hides a share of the picture set by its fill amount, so the
        // skin can be uncovered bit by bit.
        cover.Type = ImageType.Filled;
        cover.FillMethod = FillMethod.Vertical;
        cover.FillOrigin = 1;
        progress.skinCover = cover;

        var track = UiBuild.Rect(card.Transform, "Track", ScreenKit.Bottom, new Vector2(-40f, 90f), new Vector2(380f, 44f));
        MatchIcons.Plate(track, UiPalette.BarTrack, 22f);
        var fill = MatchIcons.Plate(UiBuild.Fill(track.Transform, "Fill"), UiPalette.Accent, 22f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        progress.progressFill = fill;
        progress.fillRateText = UiBuild.Label(UiBuild.Rect(card.Transform, "Rate", ScreenKit.Bottom, new Vector2(205f, 90f), new Vector2(130f, 60f)), "0%", 48f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        UiBuild.Label(UiBuild.Rect(card.Transform, "Hint", ScreenKit.Bottom, new Vector2(0f, 24f), new Vector2(520f, 50f)), "Win matches to unlock it", 32f, UiPalette.TextDim);
        screen.skinProgressBar = progress;
        // Init activates the card only after it has set the skin and the onFilled callback, so the
        // bar does not run before it has both.
        card.GameObject.SetActive(false);
    }

    private static void BuildRewards(VictoryScreen screen, RectTransform root)
    {
        // At 310 with a width of 940 the card spans -160 to 780; the skin card spans -780 to -220.
        // That leaves a gap of 60 between them and equal outer edges, so a change to one width
        // calls for a change to the other card.
        var card = ScreenKit.Card(root.Transform, "RewardCard", ScreenKit.Middle, new Vector2(310f, -70f), new Vector2(940f, 700f));
        ScreenKit.Title(card.Transform, "REWARD", new Vector2(0f, -30f), 56f, UiPalette.TextMain, 900f);
        screen.actionBonusText = ScreenKit.Line(card.Transform, "KillBonus", "", ScreenKit.Top, new Vector2(0f, -125f), new Vector2(880f, 60f), 44f, UiPalette.Gold, bold: true);

        // The track spans the indicator's swing (-300 to 300) plus a margin; zones follow the factor table.
        var bar = UiBuild.Rect(card.Transform, "Multiplier", ScreenKit.Middle, new Vector2(0f, 60f), new Vector2(700f, 84f));
        var multiplier = bar.GameObject.AddComponent<MultiplierBar>();
        // The zones are only drawn; the factor paid comes from
        // MultiplierBar.GetMutiplyCoefficient. Borders and labels here must agree with it, or the
        // needle would stand on one factor while another is paid. Each zone starts where the one
        // before ends, and the outer two reach 50 past the swing.
        Zone(bar, -350f, -150f, Track2, "x2");
        Zone(bar, -150f, -40f, Track3, "x3");
        Zone(bar, -40f, 40f, Track5, "x5");
        Zone(bar, 40f, 150f, Track3, "x3");
        Zone(bar, 150f, 350f, Track2, "x2");
        // Anchored to the middle of the bar, so position 0 is the centre of the x5 zone. At 124
        // high against the bar's 84 it stands out by 20 above and below.
        var indicator = UiBuild.Rect(bar.Transform, "Indicator", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(16f, 124f));
        var needle = MatchIcons.Plate(indicator, UiPalette.TextMain, 8f);
        needle.OutlineColor = Color.Hex("#0E0B14");
        needle.OutlineWidth = 3f;
        multiplier.indicator = indicator;
        screen.multipliersBar = multiplier;

        var claim = UiBuild.Rect(card.Transform, "ClaimMultiplied", ScreenKit.Bottom, new Vector2(0f, 170f), new Vector2(560f, 120f));
        screen.claimMultiplyButton = UiBuild.Button(claim, "CLAIM", Color.Hex("#2FBF4A"), 56f);
        // The ad offer wobbles now and then to catch the eye.
        claim.GameObject.AddComponent<UIShakeHandmade>();
        screen.claimMultiplied = claim.GameObject.AddComponent<ClaimMultipliedRewardButton>();
        // Finds the label that UiBuild.Button made under this object, so the button must be built
        // first. The argument true includes inactive children in the search.
        screen.claimMultiplied.multipliedRewardText = claim.GameObject.GetComponentInChildren<Text>(true);

        var plain = UiBuild.Rect(card.Transform, "ClaimBase", ScreenKit.Bottom, new Vector2(0f, 50f), new Vector2(380f, 84f));
        screen.backToMainScreenButton = UiBuild.Button(plain, "Just", UiPalette.PanelLight, 40f);
        // Init replaces the plain "Just" of this label with "Just" and the amount.
        screen.ordinaryRewardText = plain.GameObject.GetComponentInChildren<Text>(true);
    }

    /// <summary>A star beside the title that whirls in as the screen shows.</summary>
    private static void Star(RectTransform root, float x)
    {
        var star = UiBuild.Rect(root.Transform, "Star", ScreenKit.Top, new Vector2(x, -134f), new Vector2(120f, 120f));
        // The pivot is moved to the middle so that the star turns about its own centre.
        star.Pivot = new Vector2(0.5f, 0.5f);
        UiBuild.Icon(star, UiIcons.Star);
        var spin = star.GameObject.AddComponent<UIRotate>();
        spin.rotationNumber = 2;
        spin.totalDuration = 0.8f;
    }

    private static void Zone(RectTransform bar, float from, float to, Color color, string label)
    {
        // Centre and width come from the two borders, less 4 for a gap between neighbours: -150 to
        // -40 gives a centre of -95 and a width of 106. The value of from must be below to, or the
        // width turns negative.
        var zone = UiBuild.Rect(bar.Transform, "Zone" + label, new Vector2(0.5f, 0.5f), new Vector2((from + to) * 0.5f, 0f), new Vector2(to - from - 4f, 84f));
        MatchIcons.Plate(zone, color, 14f);
        UiBuild.Label(UiBuild.Fill(zone.Transform, "Label"), label, 40f, Color.Hex("#1A1423"), TextAnchor.MiddleCenter, bold: true);
    }
}
