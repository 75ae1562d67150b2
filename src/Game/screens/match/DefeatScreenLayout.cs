/*
 * Creates the object tree of the defeat screen in code and hands its parts to DefeatScreen through
 * that component's public fields. Template pairs the panel type with Build, which uses ReasonBlock
 * for the two possible reasons. No listeners are added here: DefeatScreen does that in
 * RegisterEvent, and fills in the reason, buff and bonus each time it appears. It null-checks
 * these fields, so a forgotten assignment leaves that part dead without an error; without
 * reviveVisual, for example, the offer never runs out.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>Builds the defeat screen: the reason, the revive card with its buff and clock, the late give-up button.</summary>
public static class DefeatScreenLayout
{
    public static PanelTemplate Template() => new(UiPanelType.DefeatScreen, Build);

    private static UIPanel Build(Transform layer)
    {
        var root = ScreenKit.Root<DefeatScreen>(layer, "DefeatScreen", Color.Hex("#1A0508C0"), AnimInType.FadeAlpha, out var screen);

        var reasonRect = UiBuild.Rect(root.Transform, "Reason", ScreenKit.Top, new Vector2(0f, -40f), new Vector2(1400f, 230f));
        var reason = reasonRect.GameObject.AddComponent<DefeatReason>();
        // Both blocks fill the same rectangle, so only one may be visible; SetLoseReason turns one
        // on and the other off. The lines given here match the fallbacks in DefeatReason.Explain
        // and are overwritten when the screen appears.
        reason.imageDied = ReasonBlock(reasonRect, "Died", "YOU DIED", "You did not make it", out reason.diedLine);
        reason.imageTimeUp = ReasonBlock(reasonRect, "TimeUp", "TIME'S UP", "The match clock ran out", out reason.timeUpLine);
        screen.defeatReason = reason;

        var card = ScreenKit.Card(root.Transform, "ReviveCard", ScreenKit.Middle, new Vector2(0f, -40f), new Vector2(820f, 460f));
        ScreenKit.Title(card.Transform, "REVIVE AND GET", new Vector2(0f, -26f), 48f, UiPalette.TextMain, 760f);
        var buffsRect = UiBuild.Rect(card.Transform, "Buffs", ScreenKit.Middle, new Vector2(-190f, 40f), new Vector2(150f, 150f));
        var buffs = buffsRect.GameObject.AddComponent<DefeatBuffContainer>();
        // DefeatBuffContainer.ShowBuff uses the buff's numeric value as a child index, so these
        // icons must be the only children, in value order from 0 with no gaps.
        foreach (BuffType type in Enum.GetValues<BuffType>())
        {
            var icon = UiBuild.Fill(buffsRect.Transform, type.ToString());
            MatchIcons.Badge(icon, MatchIcons.BuffColor(type), MatchIcons.BuffMark(type), 150f);
            icon.GameObject.SetActive(false);
        }
        screen.buffContainer = buffs;
        screen.buffNameText = UiBuild.Label(UiBuild.Rect(card.Transform, "BuffName", ScreenKit.Middle, new Vector2(120f, 40f), new Vector2(380f, 90f)), "", 56f, UiPalette.Gold, TextAnchor.MiddleLeft, bold: true);

        var revive = UiBuild.Rect(card.Transform, "Revive", ScreenKit.Bottom, new Vector2(0f, 70f), new Vector2(520f, 120f));
        screen.reviveButton = UiBuild.Button(revive, "REVIVE", Color.Hex("#2FBF4A"), 60f);
        revive.GameObject.AddComponent<UIShakeHandmade>();
        var clockTrack = UiBuild.Rect(card.Transform, "ReviveClock", ScreenKit.Bottom, new Vector2(0f, 34f), new Vector2(520f, 18f));
        MatchIcons.Plate(clockTrack, UiPalette.BarTrack, 9f);
        var fill = MatchIcons.Plate(UiBuild.Fill(clockTrack.Transform, "Fill"), UiPalette.Gold, 9f);
        // A horizontal fill lets the bar shrink by its fill amount alone, while the track behind
        // it keeps the button's full width.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var visual = revive.GameObject.AddComponent<ReviveButtonVisual>();
        visual.reviveRemainingTimeFill = fill;
        screen.reviveVisual = visual;

        // Starts empty and stays so for a bonus of zero, since DefeatScreen.Init writes an amount
        // only when it is positive.
        screen.killBonusText = ScreenKit.Line(root.Transform, "KillBonus", "", ScreenKit.Bottom, new Vector2(0f, 200f), new Vector2(900f, 56f), 40f, UiPalette.Gold, bold: true);
        var restart = UiBuild.Rect(root.Transform, "Restart", ScreenKit.Bottom, new Vector2(0f, 80f), new Vector2(420f, 96f));
        restart.GameObject.AddComponent<CanvasGroup>();
        screen.restartButton = UiBuild.Button(restart, "NO THANKS", UiPalette.PanelLight, 44f);
        screen.restartVisual = restart.GameObject.AddComponent<RestartButtonVisual>();
        return screen;
    }

    /// <summary>
    /// Returns the block for switching on and off, and gives its line separately because that text
    /// changes with each loss while the title stays fixed.
    /// </summary>
    private static GameObject ReasonBlock(RectTransform parent, string name, string title, string line, out Text lineText)
    {
        var block = UiBuild.Fill(parent.Transform, name);
        UiBuild.Label(UiBuild.Rect(block.Transform, "Title", ScreenKit.Top, Vector2.Zero, new Vector2(1400f, 150f)), title, 130f, UiPalette.Accent, TextAnchor.MiddleCenter, bold: true);
        lineText = UiBuild.Label(UiBuild.Rect(block.Transform, "Line", ScreenKit.Bottom, new Vector2(0f, 10f), new Vector2(1300f, 60f)), line, 44f, UiPalette.TextMain);
        block.GameObject.SetActive(false);
        return block.GameObject;
    }
}
