using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Bonus;

/// <summary>
/// Builds the poison screen over the stage: the two curtains and the valance, the back button, the progress card at
/// the top, and the feed button with the potions owned at the bottom right. The card and the button are built
/// where they hide (off screen) and slide to their places.
/// </summary>
public static class PoisonOrvoScreenLayout
{
    private static readonly Color Poison = Color.Hex("#6BFF5A"), PoisonDark = Color.Hex("#1FA35A");

    /// <summary>Where the card sits when shown and hidden (its top edge below the screen's top).</summary>
    private const float CardShownY = -128f, CardHiddenY = 260f;

    /// <summary>Where the feed area sits when shown and hidden (its right edge from the screen's right).</summary>
    private const float FeedShownX = -70f, FeedHiddenX = 1420f;

    public static PanelTemplate Template() => new(UiPanelType.PoisonOrvoScreen, Build);

    private static UIPanel Build(Transform layer)
    {
        CurtainPainter.Ensure(RenderScene.For(layer.GameObject.Runtime));
        var root = UiBuild.Fill(layer, "PoisonOrvoScreen");
        // Built inactive: the parts' enable hooks belong to the first showing, not to the building.
        root.GameObject.SetActive(false);
        var screen = root.GameObject.AddComponent<PoisonOrvoScreen>();
        screen.root = root;
        PanelAnim.Attach(screen, AnimInType.None, AnimOutType.None);

        // The curtains first, so the controls are drawn over the open drapes.
        BuildCurtains(screen, root);
        BuildProgress(screen, root);
        BuildFeedArea(screen, root);

        var back = UiBuild.Rect(root.Transform, "Back", new Vector2(0f, 1f), new Vector2(40f, -150f), new Vector2(250f, 104f));
        screen.backButton = UiBuild.Button(back, "BACK", UiPalette.PanelLight, 44f, null, UiIcons.Back);
        return screen;
    }

    private static void BuildCurtains(PoisonOrvoScreen screen, RectTransform root)
    {
        var holder = UiBuild.Fill(root.Transform, "Curtains");
        var curtain = holder.GameObject.AddComponent<ScreenCurtain>();
        curtain.leftCurtain = Curtain(holder, "Left", trimAtRight: true);
        curtain.rightCurtain = Curtain(holder, "Right", trimAtRight: false);
        curtain.SetFill(ScreenCurtain.ClosedFill);
        var valance = UiBuild.Rect(holder.Transform, "Valance", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1920f, 170f));
        valance.AnchorMin = new Vector2(0f, 1f);
        valance.AnchorMax = new Vector2(1f, 1f);
        valance.SizeDelta = new Vector2(0f, 170f);
        var img = UiBuild.Panel(valance, Color.White);
        img.Sprite = CurtainPainter.Valance;
        img.RaycastTarget = false;
        screen.curtain = curtain;
    }

    private static RectTransform Curtain(RectTransform parent, string name, bool trimAtRight)
    {
        var rect = UiBuild.Fill(parent.Transform, name);
        var cloth = UiBuild.Panel(rect, Color.White);
        cloth.Sprite = CurtainPainter.Cloth;
        // Closed curtains stop clicks reaching the stage's controls; open ones only cover the sides.
        cloth.RaycastTarget = true;
        // A gold trim and a shadow line down the inner edge.
        var edge = new Vector2(trimAtRight ? 1f : 0f, 0.5f);
        var shade = UiBuild.Rect(rect.Transform, "Shade", edge, Vector2.Zero, new Vector2(40f, 0f));
        shade.AnchorMin = edge with { Y = 0f };
        shade.AnchorMax = edge with { Y = 1f };
        UiBuild.Panel(shade, Color.Hex("#0000004D")).RaycastTarget = false;
        var trim = UiBuild.Rect(rect.Transform, "Trim", edge, Vector2.Zero, new Vector2(14f, 0f));
        trim.AnchorMin = edge with { Y = 0f };
        trim.AnchorMax = edge with { Y = 1f };
        var gold = UiBuild.Panel(trim, Color.Hex("#E8B64A"));
        gold.GradientColor = Color.Hex("#8A5A16");
        gold.RaycastTarget = false;
        return rect;
    }

    private static void BuildProgress(PoisonOrvoScreen screen, RectTransform root)
    {
        var card = UiBuild.Rect(root.Transform, "Progress", new Vector2(0.5f, 1f), new Vector2(0f, CardHiddenY), new Vector2(900f, 170f));
        UiBuild.Card(card, UiPalette.PanelDark, 40f).RaycastTarget = false;
        var progress = card.GameObject.AddComponent<PoisonProgress>();
        progress.progress = card.GameObject;
        Slide(card, MoveDirection.Vertical, CardShownY);

        var disc = UiBuild.Rect(card.Transform, "Portrait", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(136f, 136f));
        var frame = UiBuild.Panel(disc, UiPalette.PanelLight, 68f);
        frame.OutlineColor = Poison;
        frame.OutlineWidth = 4f;
        frame.RaycastTarget = false;
        progress.victimAvatar = UiBuild.Icon(UiBuild.Fill(disc.Transform, "Avatar", 6f), UiIcons.Skull);

        progress.victimNameText = UiBuild.Label(UiBuild.Rect(card.Transform, "Name", new Vector2(0f, 1f), new Vector2(186f, -16f), new Vector2(420f, 60f)),
            "", 46f, UiPalette.TextMain, TextAnchor.MiddleLeft, bold: true);
        progress.victimNumberText = UiBuild.Label(UiBuild.Rect(card.Transform, "Number", new Vector2(1f, 1f), new Vector2(-36f, -20f), new Vector2(300f, 50f)),
            "", 34f, UiPalette.TextDim, TextAnchor.MiddleRight, bold: true);

        var track = UiBuild.Rect(card.Transform, "Track", new Vector2(0f, 0f), new Vector2(186f, 26f), new Vector2(600f, 58f));
        UiBuild.Panel(track, UiPalette.BarTrack, 29f).RaycastTarget = false;
        var fill = UiBuild.Panel(UiBuild.Fill(track.Transform, "Fill", 5f), Poison, 24f);
        fill.GradientColor = PoisonDark;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        progress.poisonProgress = fill;
        progress.poisonProgressText = UiBuild.Label(UiBuild.Fill(track.Transform, "Count"), "0/3", 40f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true).Readable(3f);
        var skull = UiBuild.Rect(card.Transform, "Skull", new Vector2(1f, 0f), new Vector2(-30f, 18f), new Vector2(76f, 76f));
        UiBuild.Icon(skull, UiIcons.Skull);
        screen.poisonProgress = progress;
    }

    private static void BuildFeedArea(PoisonOrvoScreen screen, RectTransform root)
    {
        var area = UiBuild.Rect(root.Transform, "Feed", new Vector2(1f, 0f), new Vector2(FeedHiddenX, 60f), new Vector2(560f, 300f));
        var slide = Slide(area, MoveDirection.Horizontal, FeedShownX);

        // Potions owned: a badge over the button's top-left corner. Its text follows the potion signal through the progress card.
        var owned = UiBuild.Rect(area.Transform, "Owned", new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(250f, 96f));
        UiBuild.Card(owned, UiPalette.PanelDark, 48f).RaycastTarget = false;
        UiBuild.Icon(UiBuild.Rect(owned.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(76f, 76f)), UiIcons.Potion);
        var ownedText = UiBuild.Label(UiBuild.Rect(owned.Transform, "Count", new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(140f, 70f)),
            "x0", 50f, UiPalette.Gold, TextAnchor.MiddleLeft, bold: true);
        screen.poisonProgress.potionNumberText = ownedText;

        var face = UiBuild.Rect(area.Transform, "Button", new Vector2(1f, 0f), Vector2.Zero, new Vector2(460f, 170f));
        var button = (QnButton)UiBuild.Button(face, "", Color.Hex("#2FBF4A"), 60f);
        var feed = area.GameObject.AddComponent<FeedButton>();
        feed.feedButton = button;
        feed.face = face.GameObject.GetComponent<Image>()!;
        feed.slide = slide;

        feed.normalStateObject = Look(face, "Normal", UiIcons.Potion, "FEED", 64f, button);
        var feeding = Look(face, "Feeding", null, "DRINKING...", 46f, button);
        var track = UiBuild.Rect(feeding.Transform, "Cooldown", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(360f, 26f));
        UiBuild.Panel(track, Color.Hex("#00000066"), 13f).RaycastTarget = false;
        var cool = UiBuild.Panel(UiBuild.Fill(track.Transform, "Fill", 4f), Poison, 9f);
        cool.Type = ImageType.Filled;
        cool.FillMethod = FillMethod.Horizontal;
        cool.RaycastTarget = false;
        feed.feedingStatus = cool;
        feed.feedingStateObject = feeding;

        var runOut = Look(face, "RunOut", UiIcons.VideoAd, "", 64f, button);
        feed.necessaryPotionText = runOut.GetComponentInChildren<Text>(true)!;
        var caption = UiBuild.Label(UiBuild.Rect(runOut.Transform, "Caption", new Vector2(0.5f, 0f), new Vector2(60f, 14f), new Vector2(300f, 44f)),
            "FREE POTION", 32f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        button.DimWithButton(caption);
        feed.runOutStateObject = runOut;

        // The hint sits to the left of the button and slides away with it.
        var hint = UiBuild.Rect(area.Transform, "RunOutHint", new Vector2(0f, 0f), new Vector2(-30f, 30f), new Vector2(760f, 110f));
        hint.Pivot = new Vector2(1f, 0f);
        UiBuild.Card(hint, UiPalette.PanelDark, 30f).RaycastTarget = false;
        UiBuild.Label(UiBuild.Fill(hint.Transform, "Text", 14f), "Out of potions! Win a match to earn one,\nor watch an ad for a free potion.", 36f, UiPalette.TextMain);
        feed.runOutHint = hint.GameObject;
        screen.feedButton = feed;
    }

    /// <summary>Slides <paramref name="rect"/> between where it is built (hidden) and <paramref name="shown"/> on one axis, when asked.</summary>
    private static UIMoveOutEffect Slide(RectTransform rect, MoveDirection direction, float shown)
    {
        var slide = rect.GameObject.AddComponent<UIMoveOutEffect>();
        slide.direction = direction;
        slide.moveOnEnabled = false;
        if (direction == MoveDirection.Vertical) slide.toY = shown; else slide.toX = shown;
        slide.duration = 0.5f;
        return slide;
    }

    /// <summary>One look of the feed button: an optional icon and a label, filling the button's face.</summary>
    private static GameObject Look(RectTransform face, string name, string? icon, string label, float size, QnButton button)
    {
        var look = UiBuild.Fill(face.Transform, name);
        float left = 0f;
        if (icon is not null)
        {
            var iconRect = UiBuild.Rect(look.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(40f, 6f), new Vector2(112f, 112f));
            button.DimWithButton(UiBuild.Icon(iconRect, icon));
            left = 150f;
        }
        var text = UiBuild.Label(UiBuild.Rect(look.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(left, 10f), new Vector2(460f - left - 20f, 100f)),
            label, size, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true).Readable(2f);
        button.DimWithButton(text);
        return look.GameObject;
    }
}
