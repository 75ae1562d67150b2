/*
 * Builds the in-match HUD as an object tree and hands it back hidden, with the parts that later
 * code needs stored in fields of a PlayScreen component. Template wraps Build as a recipe; Build
 * passes one screen and a parent rect through the private builders, which create rects, attach
 * components and fill the screen's fields. The POV frames, the play panel, the tutorial and its
 * cue are siblings under the root, so hiding the play panel leaves the others alone. Order
 * matters: later siblings lie over earlier ones, and the root must be inactive before components
 * are added.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Match;

/// <summary>
/// Builds the HUD's object tree (1920x1080 reference units). Bands from the top: clock, objective, countdown
/// warning; the feed top left with the buffs below it; counts and roster top right; player messages below the
/// centre; attack buttons bottom right. Nothing on the HUD catches the pointer except its buttons, so a click
/// on the 3D view still captures the mouse.
/// </summary>
public static class PlayScreenLayout
{
    /// <summary>
    /// Points of the parent, x from left to right and y from bottom to top. Offsets count from the
    /// anchored edge, so a Top element moves down with a negative y and a BottomRight one moves
    /// left with a negative x.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f), Bottom = new(0.5f, 0f), BottomRight = new(1f, 0f), BottomLeft = new(0f, 0f);
    /// <summary>
    /// Eight hex digits end in the alpha: B8 is 184 of 255, about 72 percent, so the match shows
    /// through the plate.
    /// </summary>
    private static readonly Color Plate = Color.Hex("#0E0B14B8");
    /// <summary>
    /// Red and green stand for the two sides; the progress bar lays this red over the green, so the
    /// pair has to stay easy to tell apart.
    /// </summary>
    private static readonly Color NextbotRed = Color.Hex("#FF3B3B");
    private static readonly Color SurvivorGreen = Color.Hex("#00E01A");

    /// <summary>
    /// Passes Build as a delegate, so nothing is created until the template is used.
    /// </summary>
    public static PanelTemplate Template() => new(UiPanelType.PlayScreen, Build);

    /// <summary>
    /// Returns the tree still inactive, so whoever shows the panel has to activate the root. The
    /// builders are the link between the tree and the PlayScreen fields, so a part and its field
    /// have to change together.
    /// </summary>
    private static UIPanel Build(Transform layer)
    {
        var root = UiBuild.Fill(layer, "PlayScreen");
        // Built inactive: the parts' enable hooks belong to the first showing, not to the building.
        root.GameObject.SetActive(false);
        var screen = root.GameObject.AddComponent<PlayScreen>();
        screen.root = root;
        screen.openSound = TypeSound.None;
        screen.closeSound = TypeSound.None;

        BuildPov(screen, root);
        var body = UiBuild.Fill(root.Transform, "PlayPanel");
        screen.playPanel = body.GameObject;
        BuildClock(screen, body);
        BuildCounts(screen, body);
        BuildFeedAndBuffs(screen, body);
        BuildCentre(screen, body);
        BuildButtons(screen, body);
        BuildOnScreenControls(screen, body);
        BuildKeyCounter(screen, body);
        // Built last so that the guide's backdrop and the target ring cover the finished HUD;
        // moved above BuildClock, they would lie under the clock and the buttons.
        BuildTutorial(screen, root);
        return screen;
    }

    /// <summary>
    /// Makes two full-screen frames, one for the hunter's side and one for the survivor's, under a
    /// holder that carries the shrink component. Both are left active here; the choice between them
    /// falls to code that uses the two screen fields.
    /// </summary>
    private static void BuildPov(PlayScreen screen, RectTransform root)
    {
        var pov = UiBuild.Fill(root.Transform, "POV");
        screen.playerPOV = pov;
        screen.playerPOVShrink = pov.GameObject.AddComponent<UIShrinkFast>();
        var hunter = UiBuild.Fill(pov.Transform, "DorozadPOV");
        // A fill with alpha 0 leaves only the outline visible, so the frame tints the edges of the
        // view and not its middle.
        var frame = MatchIcons.Plate(hunter, new Color(0f, 0f, 0f, 0f));
        frame.OutlineColor = Color.Hex("#C0101878");
        frame.OutlineWidth = 26f;
        screen.dorozadPOV = hunter.GameObject;
        var prey = UiBuild.Fill(pov.Transform, "SurvivorPOV");
        var shade = MatchIcons.Plate(prey, new Color(0f, 0f, 0f, 0f));
        shade.OutlineColor = Color.Hex("#00000070");
        shade.OutlineWidth = 22f;
        screen.survivorPOV = prey.GameObject;
    }

    /// <summary>
    /// Stacks the top centre band downward: the clock covers 24 to 124 units from the top, the
    /// objective 136 to 196 and the warning 214 to 364. Making one taller means moving those below
    /// it, or the gaps of 12 and 18 close.
    /// </summary>
    private static void BuildClock(PlayScreen screen, RectTransform body)
    {
        var clock = UiBuild.Rect(body.Transform, "Clock", Top, new Vector2(0f, -24f), new Vector2(280f, 100f));
        var plate = MatchIcons.Plate(clock, UiPalette.PanelDark, 26f);
        plate.OutlineColor = Color.Hex("#FFFFFF30");
        plate.OutlineWidth = 3f;
        screen.timerAttention = clock;
        screen.levelTimerText = UiBuild.Label(UiBuild.Fill(clock.Transform, "Time"), "00:00", 72f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);

        var objective = UiBuild.Rect(body.Transform, "ObjectivePlate", Top, new Vector2(0f, -136f), new Vector2(760f, 60f));
        MatchIcons.Plate(objective, Plate, 22f);
        screen.objectivePlate = objective.GameObject;
        // The text is a sibling of its plate with the same rect, not a child. Hiding the plate
        // therefore does not hide the text, and a move or resize has to be made in both places.
        screen.levelObjectiveText = UiBuild.Label(UiBuild.Rect(body.Transform, "Objective", Top, new Vector2(0f, -136f), new Vector2(760f, 60f)), "", 40f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true);

        var warning = UiBuild.Rect(body.Transform, "TimeUpTimer", Top, new Vector2(0f, -214f), new Vector2(620f, 150f));
        var container = warning.GameObject.AddComponent<TimeUpTimerContainer>();
        container.timeUpTimerBG = MatchIcons.Plate(warning, Color.Hex("#5A0A14EE"), 28f);
        container.timeUpTimerBG.OutlineColor = UiPalette.Accent;
        container.timeUpTimerBG.OutlineWidth = 4f;
        container.warnText = UiBuild.Label(UiBuild.Rect(warning.Transform, "Warn", Top, new Vector2(0f, -10f), new Vector2(600f, 50f)), "", 40f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        container.timerText = UiBuild.Label(UiBuild.Rect(warning.Transform, "Digit", Bottom, new Vector2(0f, 10f), new Vector2(600f, 84f)), "", 72f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true);
        container.timerText.Wrap = false;
        container.scaleTo = 1.3f;
        screen.timeUpTimerContainer = container;
        // Hidden only after its fields are filled, so the container has its background and both
        // labels when it is first shown.
        warning.GameObject.SetActive(false);
    }

    /// <summary>
    /// Lays the 660 wide card out from its left edge: portraits at 14 to 84 and 92 to 162, the
    /// hunters' number at 172 to 232, the bar at 240 to 560 and the survivors' number at 574 to
    /// 634. The roster hangs 16 units under the card, which ends 124 from the top.
    /// </summary>
    private static void BuildCounts(PlayScreen screen, RectTransform body)
    {
        var card = UiBuild.Rect(body.Transform, "Progress", TopRight, new Vector2(-32f, -24f), new Vector2(660f, 100f));
        var plate = MatchIcons.Plate(card, UiPalette.PanelDark, 24f);
        plate.OutlineColor = Color.Hex("#FFFFFF30");
        plate.OutlineWidth = 3f;
        var bar = card.GameObject.AddComponent<GameProgressBar>();

        // Filled from left to right, so the first portrait added is the leftmost. The step of 78
        // is a 70 unit portrait plus a gap of 8; a third one would start at 170 and run into the
        // number at 172.
        for (int i = 0; i < 2; i++)
        {
            var avatarRect = UiBuild.Rect(card.Transform, "DorozadAvatar" + i, new Vector2(0f, 0.5f), new Vector2(14f + i * 78f, 0f), new Vector2(70f, 70f));
            var avatar = MatchIcons.Plate(avatarRect, Color.Black, 14f);
            avatar.OutlineColor = NextbotRed;
            avatar.OutlineWidth = 3f;
            MatchPortraits.Build(avatarRect);
            screen.dorozadAvatars.Add(avatar);
        }
        bar.numberOfDorozadText = UiBuild.Label(UiBuild.Rect(card.Transform, "Dorozads", new Vector2(0f, 0.5f), new Vector2(172f, 0f), new Vector2(60f, 70f)), "0", 52f, NextbotRed, TextAnchor.MiddleCenter, bold: true);
        var track = UiBuild.Rect(card.Transform, "Track", new Vector2(0f, 0.5f), new Vector2(240f, 0f), new Vector2(320f, 34f));
        var trackImg = MatchIcons.Plate(track, SurvivorGreen, 17f);
        trackImg.OutlineColor = Color.Hex("#00000080");
        trackImg.OutlineWidth = 3f;
        var fill = MatchIcons.Plate(UiBuild.Fill(track.Transform, "Fill"), NextbotRed, 17f);
        // The amount runs from 0 to 1 and lays red over the green track: at 0 the bar is wholly
        // green, at 0.25 red covers 80 of the 320 units.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        bar.nPCRateImage = fill;
        bar.numberOfSurvivorText = UiBuild.Label(UiBuild.Rect(card.Transform, "Survivors", new Vector2(0f, 0.5f), new Vector2(574f, 0f), new Vector2(60f, 70f)), "0", 52f, SurvivorGreen, TextAnchor.MiddleCenter, bold: true);
        screen.gameProgressBar = bar;

        var strip = UiBuild.Rect(body.Transform, "Roster", TopRight, new Vector2(-32f, -140f), new Vector2(SurvivorIconContainer.IconSize, SurvivorIconContainer.IconSize));
        screen.survivorIconContainer = strip.GameObject.AddComponent<SurvivorIconContainer>();
    }

    /// <summary>
    /// Width and row height come from the zone classes' own constants, so a change there carries
    /// over. The feed rect covers 250 to 302 units from the top if its height stays 52, and the
    /// buff row begins at 320.
    /// </summary>
    private static void BuildFeedAndBuffs(PlayScreen screen, RectTransform body)
    {
        var feed = UiBuild.Rect(body.Transform, "Feed", TopLeft, new Vector2(32f, -250f), new Vector2(NotificationZone.LineWidth, 52f));
        screen.notificationZone = feed.GameObject.AddComponent<NotificationZone>();

        var buffs = UiBuild.Rect(body.Transform, "Buffs", TopLeft, new Vector2(32f, -320f), new Vector2(250f, BuffInforZone.RowHeight));
        screen.buffInforZone = buffs.GameObject.AddComponent<BuffInforZone>();
    }

    /// <summary>
    /// Offsets here count from the screen's middle: the intro covers 70 to 230 above it, player
    /// messages 135 to 245 below and the exit hint 294 to 366 below, so the three can be up
    /// together without overlapping. The controls line hangs on the bottom edge instead.
    /// </summary>
    private static void BuildCentre(PlayScreen screen, RectTransform body)
    {
        var intro = UiBuild.Rect(body.Transform, "Intro", Middle, new Vector2(0f, 150f), new Vector2(1800f, 160f));
        var introPlate = UiBuild.Rect(intro.Transform, "Plate", Middle, Vector2.Zero, new Vector2(1280f, 120f));
        MatchIcons.Plate(introPlate, Color.Hex("#0E0B14A8"), 40f);
        screen.introPlate = introPlate;
        screen.levelIntroText = UiBuild.Label(UiBuild.Fill(intro.Transform, "Text"), "", 64f, UiPalette.Accent, TextAnchor.MiddleCenter, bold: true);
        screen.levelIntroText.Wrap = false;
        var effect = intro.GameObject.AddComponent<GameIntroEffect>();
        effect.scaleTo = 1.2f;
        screen.introHolder = intro.GameObject;
        intro.GameObject.SetActive(false);

        var messages = UiBuild.Rect(body.Transform, "PlayerMessages", Middle, new Vector2(0f, -190f), new Vector2(1400f, 110f));
        screen.playerNotificationZone = messages.GameObject.AddComponent<PlayerNotificationZone>();

        var hint = UiBuild.Rect(body.Transform, "ExitHint", Middle, new Vector2(0f, -330f), new Vector2(720f, 72f));
        MatchIcons.Plate(hint, Color.Hex("#0B3A14E0"), 24f).OutlineColor = SurvivorGreen;
        // Plate puts its Image on the hint's own object, so it is fetched from there to set the
        // second outline value.
        hint.GameObject.GetComponent<Image>()!.OutlineWidth = 3f;
        UiBuild.Label(UiBuild.Fill(hint.Transform, "Text"), "Head for the EXIT!", 44f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        screen.exitHintNoti = hint.GameObject.AddComponent<ExitHintNoti>();
        screen.exitHintNoti.delay = 2.5f;
        hint.GameObject.SetActive(false);

        var help = UiBuild.Rect(body.Transform, "Controls", Bottom, new Vector2(0f, 14f), new Vector2(1640f, 48f));
        MatchIcons.Plate(help, Plate, 20f);
        // Created empty because BoundText supplies the words; the text of this line belongs in
        // ControlPrompts, not in the label's argument.
        UI.Prompts.BoundText.Attach(UiBuild.Label(UiBuild.Fill(help.Transform, "Text"), "", 28f, UiPalette.TextMain), Input.ControlPrompts.HudLine);
    }

    /// <summary>
    /// The right attack button spans 60 to 250 units from the screen's right edge and the left one
    /// 280 to 430, which leaves 30 between them.
    /// </summary>
    private static void BuildButtons(PlayScreen screen, RectTransform body)
    {
        var right = UiBuild.Rect(body.Transform, "AttackRight", BottomRight, new Vector2(-60f, 90f), new Vector2(190f, 190f));
        screen.rightAttackButton = UiBuild.Button(right, "RIGHT", UiPalette.Accent, 40f);
        // A radius of half the side turns the square into a circle: 95 for 190 here, 75 for 150
        // below. Resize a button and its radius has to follow.
        right.GameObject.GetComponent<Image>()!.CornerRadius = 95f;
        var left = UiBuild.Rect(body.Transform, "AttackLeft", BottomRight, new Vector2(-280f, 70f), new Vector2(150f, 150f));
        screen.leftAttackButton = UiBuild.Button(left, "LEFT", UiPalette.AccentSoft, 34f);
        left.GameObject.GetComponent<Image>()!.CornerRadius = 75f;
        // Comes after both assignments, so the call finds the two buttons in their fields.
        screen.SetActiveAttackButton(false);

        // An instant win is a developer's shortcut; a player's build has no such button.
        if (GameContext.Current?.DebugTools == true)
        {
            // With no current context the comparison is false, so neither this button nor the buff
            // row is built and their screen fields are not assigned here; code that uses them has
            // to allow for that.
            var win = UiBuild.Rect(body.Transform, "DebugWin", BottomLeft, new Vector2(32f, 90f), new Vector2(220f, 70f));
            screen.winButton = UiBuild.Button(win, "WIN (debug)", Color.Hex("#3A3350"), 30f);
            BuildBuffButtons(screen, body);
        }
    }

    /// <summary>Jump, sprint and crouch in a row over the attack buttons, where a right thumb reaches them.</summary>
    private static void BuildOnScreenControls(PlayScreen screen, RectTransform body)
    {
        // The three buttons hang on one holder, so a single switch on it shows or hides them
        // together. It is off when the build ends.
        var holder = UiBuild.Fill(body.Transform, "OnScreenControls");
        var controls = holder.GameObject.AddComponent<TempPlayScreen>();
        // Gives the three buttons one height and size. The row starts 320 units from the bottom,
        // 40 above the top of the right attack button, and steps of 180 leave 30 between buttons
        // 150 wide.
        Button Round(string name, string label, float x, Color color)
        {
            var rect = UiBuild.Rect(holder.Transform, name, BottomRight, new Vector2(x, 320f), new Vector2(150f, 150f));
            var b = UiBuild.Button(rect, label, color, 30f);
            rect.GameObject.GetComponent<Image>()!.CornerRadius = 75f;
            return b;
        }
        controls.crouchButton = Round("Crouch", "CROUCH", -420f, UiPalette.PanelLight);
        controls.sprintButton = Round("Sprint", "SPRINT", -240f, UiPalette.PanelLight);
        controls.jumpButton = Round("Jump", "JUMP", -60f, UiPalette.AccentSoft);
        screen.tempPlayScreen = controls;
        holder.GameObject.SetActive(false);
    }

    /// <summary>The developer's buff row, one button per buff, over the debug win button.</summary>
    private static void BuildBuffButtons(PlayScreen screen, RectTransform body)
    {
        // Four steps of 110 make 440 units. The row begins 180 from the bottom, 20 above the win
        // button, which ends at 160.
        var row = UiBuild.Rect(body.Transform, "BuffButtons", BottomLeft, new Vector2(32f, 180f), new Vector2(4f * 110f, 100f));
        var zone = row.GameObject.AddComponent<BuffButtonZone>();
        // The index only sets the place in the row; the type gives the object's name, colour and
        // icon. A fifth buff would take index 4, start at 440 and need a row 550 wide.
        Button Buff(BuffType type, int i)
        {
            var rect = UiBuild.Rect(row.Transform, type.ToString(), BottomLeft, new Vector2(i * 110f, 0f), new Vector2(100f, 100f));
            var b = UiBuild.Button(rect, "", MatchIcons.BuffColor(type), 30f);
            UiBuild.Icon(UiBuild.Rect(rect.Transform, "Icon", Middle, Vector2.Zero, new Vector2(64f, 64f)), UiIcons.ForBuff(type));
            return b;
        }
        zone.invisibleButton = Buff(BuffType.Invisible, 0);
        zone.speedUpButton = Buff(BuffType.SpeedUp, 1);
        zone.freezeButton = Buff(BuffType.Freeze, 2);
        zone.scanButton = Buff(BuffType.Scan, 3);
        screen.buffButtonZone = zone;
    }

    /// <summary>
    /// Builds the key counter off screen. The small holder is a fixed origin on the right edge from
    /// which the panel's positions are measured: at x 240 the 200 wide panel starts 40 units past
    /// the edge, at -32 it lines up with the counts card.
    /// </summary>
    private static void BuildKeyCounter(PlayScreen screen, RectTransform body)
    {
        var holder = UiBuild.Rect(body.Transform, "KeyCounter", TopRight, new Vector2(0f, -250f), new Vector2(10f, 10f));
        var keys = holder.GameObject.AddComponent<KeyFlyIn>();
        var panel = UiBuild.Rect(holder.Transform, "Panel", TopRight, new Vector2(240f, 0f), new Vector2(200f, 70f));
        MatchIcons.Plate(panel, UiPalette.PanelDark, 20f);
        MatchIcons.Badge(UiBuild.Rect(panel.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(56f, 56f)), UiPalette.Gold, "KEY", 56f);
        keys.countText = UiBuild.Label(UiBuild.Rect(panel.Transform, "Count", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(110f, 60f)), "x0", 44f, UiPalette.TextMain, TextAnchor.MiddleRight, bold: true);
        keys.panel = panel;
        keys.shownPosition = new Vector2(-32f, 0f);
        // Has to equal the offset the panel was created with, or the panel would start from
        // another place than its hidden one.
        keys.hiddenPosition = new Vector2(240f, 0f);
        screen.inGameKeyContainer = keys;
    }

    /// <summary>
    /// Builds two overlays, the control guide and a pointer that rings a target. Both start
    /// inactive under an inactive parent, so showing one takes the parent as well as the overlay,
    /// and the ring also needs its mask switched on.
    /// </summary>
    private static void BuildTutorial(PlayScreen screen, RectTransform root)
    {
        var tutorialRect = UiBuild.Fill(root.Transform, "Tutorial");
        var tutorial = tutorialRect.GameObject.AddComponent<TutorialPanel>();
        screen.tutorialPanel = tutorial;

        var guide = UiBuild.Fill(tutorialRect.Transform, "ControlGuide");
        // The button sits on the full-screen rect with the backdrop as its graphic, so the area to
        // click is the screen and not just the card.
        var guideButton = guide.GameObject.AddComponent<Button>();
        var backdrop = UiBuild.Panel(guide, Color.Hex("#0E0B14C8"));
        guideButton.TargetGraphic = backdrop;
        var card = UiBuild.Rect(guide.Transform, "Card", Middle, new Vector2(0f, 40f), new Vector2(1100f, 430f));
        MatchIcons.Plate(card, UiPalette.PanelDark, 36f);
        UiBuild.Label(UiBuild.Rect(card.Transform, "Title", Top, new Vector2(0f, -36f), new Vector2(1000f, 90f)), "HOW TO PLAY", 72f, UiPalette.Accent, TextAnchor.MiddleCenter, bold: true);
        UI.Prompts.BoundText.Attach(UiBuild.Label(UiBuild.Rect(card.Transform, "Lines", Middle, new Vector2(0f, -45f), new Vector2(980f, 260f)), "", 44f, UiPalette.TextMain),
            Input.ControlPrompts.TutorialLines);
        UI.Prompts.BoundText.Attach(UiBuild.Label(UiBuild.Rect(guide.Transform, "Tap", Bottom, new Vector2(0f, 120f), new Vector2(900f, 60f)), "", 40f, UiPalette.TextDim),
            Input.ControlPrompts.ContinueLine);
        tutorial.controlGuide = guideButton;

        var pointer = UiBuild.Fill(tutorialRect.Transform, "TargetPoint");
        var target = pointer.GameObject.AddComponent<TargetPoint>();
        var guidePlate = UiBuild.Rect(pointer.Transform, "GuidePlate", Top, new Vector2(0f, -160f), new Vector2(900f, 96f));
        MatchIcons.Plate(guidePlate, UiPalette.PanelDark, 28f);
        target.guideText = UiBuild.Label(UiBuild.Fill(guidePlate.Transform, "Guide"), "", 56f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true);
        var mask = UiBuild.Rect(pointer.Transform, "Mask", Middle, Vector2.Zero, new Vector2(220f, 220f));
        // A radius of 110 on a 220 square makes a circle. The fill is white at 8 percent, so what
        // lies under it stays visible inside the gold outline.
        var ring = UiBuild.Panel(mask, new Color(1f, 1f, 1f, 0.08f), 110f);
        ring.OutlineColor = UiPalette.Gold;
        ring.OutlineWidth = 8f;
        target.targetButton = mask.GameObject.AddComponent<Button>();
        target.targetButton.TargetGraphic = ring;
        UiBuild.Label(UiBuild.Rect(mask.Transform, "Tap", Bottom, new Vector2(0f, -60f), new Vector2(300f, 50f)), "CLICK HERE", 36f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        // Shown, turned the way, when what the ring stands for is out of view.
        var arrow = UiBuild.Rect(mask.Transform, "Arrow", Middle, Vector2.Zero, new Vector2(140f, 140f));
        UiBuild.Icon(arrow, UiIcons.Arrow, UiPalette.Gold);
        arrow.GameObject.SetActive(false);
        target.arrow = arrow;
        target.mask = mask;
        // The mask carries the ring, its label and the arrow, so this hides them together; the
        // guide plate hangs on the pointer and is not affected.
        mask.GameObject.SetActive(false);
        tutorial.targetPoint = target;
        pointer.GameObject.SetActive(false);
        guide.GameObject.SetActive(false);
        tutorialRect.GameObject.SetActive(false);
        BuildTutorialCue(root);
    }

    /// <summary>The tutorial hunter's arrow to the nearest survivor; it shows itself only in a tutorial hunt.</summary>
    private static void BuildTutorialCue(RectTransform root)
    {
        // The holder stays active and only the marker is hidden, so the cue component is enabled
        // along with the screen. Switching the holder off too would keep it from running.
        var holder = UiBuild.Fill(root.Transform, "TutorialCue");
        var cue = holder.GameObject.AddComponent<TutorialCue>();
        var marker = UiBuild.Rect(holder.Transform, "Marker", Middle, Vector2.Zero, new Vector2(110f, 110f));
        // The arrow is a child beside the label, so turning it leaves the word upright, while
        // moving the marker carries both.
        var arrow = UiBuild.Rect(marker.Transform, "Arrow", Middle, Vector2.Zero, new Vector2(110f, 110f));
        UiBuild.Icon(arrow, UiIcons.Arrow, NextbotRed);
        cue.label = UiBuild.Label(UiBuild.Rect(marker.Transform, "Label", Middle, new Vector2(0f, 80f), new Vector2(320f, 50f)), "SURVIVOR", 34f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        cue.marker = marker;
        cue.arrow = arrow;
        marker.GameObject.SetActive(false);
    }
}
