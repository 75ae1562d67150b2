/*
 * Creates the screen's objects in code and stores each one in the public field of the component
 * that later drives it, so the components never search for their parts. Build makes the frame
 * first, then hands its root to the two zone builders. Both zones are assembled while switched off
 * and switched on last, since their enable hooks use those fields. Spinning, box states and prizes
 * are handled by the components themselves; only starting looks, positions and references are set
 * here.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>Builds the lucky wheel screen: the wheel on the left, the spin buttons and the bar of spins with its boxes on the right.</summary>
internal static class LuckyWheelLayout
{
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Middle = new(0.5f, 0.5f);
    private const float WheelSide = 760f;

    public static UIPanel Build(Transform layer)
    {
        var root = MetaScreenKit.Frame<LuckyWheelScreen>(layer, "LuckyWheelScreen", "LUCKY WHEEL", "BACK", out var screen, out var closeButton);
        screen.closeButton = closeButton;

        // The screen's close, back key and disappear handlers all reach the wheel through this
        // field.
        screen.spinZone = SpinZone(root, screen);
        screen.spinProgressZone = ProgressZone(root);
        PanelAnim.Attach(screen, AnimInType.FadeAlpha, AnimOutType.None);
        return screen;
    }

    /// <summary>
    /// Shares its name with the component type, so an expression such as SpinZone.FreeSpinLabel
    /// would bind to this method; the label constants below are therefore written with their full
    /// names.
    /// </summary>
    private static SpinZone SpinZone(RectTransform root, LuckyWheelScreen screen)
    {
        var rect = UiBuild.Fill(root.Transform, "SpinZone");
        rect.GameObject.SetActive(false); // its enable hook needs the parts below
        var zone = rect.GameObject.AddComponent<SpinZone>();
        // When a spin ends, the zone calls back through this to advance the bar of spins.
        zone.luckyWheelScreen = screen;

        var stand = UiBuild.Rect(rect.Transform, "Stand", Middle, new Vector2(-400f, -50f), new Vector2(WheelSide + 60f, WheelSide + 60f));
        var glow = UiBuild.Panel(stand, Color.Hex("#FFC93C22"), (WheelSide + 60f) / 2f);
        glow.RaycastTarget = false;
        // PickerWheel takes half this width as its radius when placing pieces: 760 gives 380, so
        // icons sit 209 units from the centre and labels about 293.
        var wheelRect = UiBuild.Rect(stand.Transform, "Wheel", Middle, Vector2.Zero, new Vector2(WheelSide, WheelSide));
        wheelRect.ScaleFromCenter = true;
        var face = UiBuild.Panel(wheelRect, Color.White);
        face.RaycastTarget = false;
        face.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        face.ShadowOffset = new Vector2(0f, -16f);
        face.ShadowSoftness = 40f;
        // Sits on the stand and rotates only the wheel rectangle, so the pointer, a child of the
        // stand, stays still.
        var picker = stand.GameObject.AddComponent<PickerWheel>();
        picker.wheel = wheelRect;
        picker.face = face;
        var pointer = UiBuild.Rect(stand.Transform, "Pointer", new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(104f, 130f));
        UiBuild.Icon(pointer, RewardPictures.Get(root.GameObject.Runtime, RewardPictures.WheelPointer));
        zone.pickerWheel = picker;

        var column = UiBuild.Rect(rect.Transform, "Buttons", Middle, new Vector2(480f, 170f), new Vector2(720f, 420f));
        var title = UiBuild.Rect(column.Transform, "CooldownTitle", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(700f, 70f));
        UiBuild.Label(title, "NEXT FREE SPIN IN", 44f, UiPalette.TextDim, TextAnchor.MiddleCenter, bold: true);
        // Shown only while the free spin recharges; the countdown itself is written on the free
        // spin button.
        zone.buttonSpinFreeCooldownTitle = title.GameObject;
        zone.buttonSpin = UiBuild.Button(UiBuild.Rect(column.Transform, "FreeSpin", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(560f, 150f)),
            global::Dorozad.Screens.Meta.SpinZone.FreeSpinLabel, Color.Hex("#2FBF4A"), 64f);
        zone.buttonSpinText = Label(zone.buttonSpin);
        zone.buttonSpinByAds = UiBuild.Button(UiBuild.Rect(column.Transform, "AdSpin", new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(560f, 150f)),
            global::Dorozad.Screens.Meta.SpinZone.AdSpinLabel, UiPalette.AccentSoft, 64f, null, UiIcons.VideoAd);
        zone.buttonSpinByAdsText = Label(zone.buttonSpinByAds);
        rect.GameObject.SetActive(true);
        return zone;
    }

    /// <summary>
    /// Relies on the button having a child named "Label" with a Text on it; without one this throws
    /// while the screen is being built.
    /// </summary>
    private static Text Label(Button button) => button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

    private static SpinProgressZone ProgressZone(RectTransform root)
    {
        var cfg = ConfigManager.Instance?.gameCfg;
        // The floor of 1 and the fallbacks of 5 and 20 keep the box positions computable without a
        // loaded config or with zero in it.
        int perBox = Math.Max(1, cfg?.luckyWheelConfig.spinsPerPrizeBox ?? 5);
        // SpinProgressZone reads the same setting with the same floor for its fill; the two must
        // agree or the boxes drift from the bar.
        int max = Math.Max(1, cfg?.financeConfig.luckyWheelMaxCounter ?? 20);

        var rect = UiBuild.Rect(root.Transform, "SpinProgressZone", Middle, new Vector2(480f, -300f), new Vector2(820f, 330f));
        // Enabling fills the bar and walks the boxes, so the text, the fill image and the box
        // array must all be set first.
        rect.GameObject.SetActive(false);
        UiBuild.Card(rect, UiPalette.PanelDark, 36f).RaycastTarget = false;
        var zone = rect.GameObject.AddComponent<SpinProgressZone>();
        UiBuild.Label(UiBuild.Rect(rect.Transform, "Title", TopLeft, new Vector2(34f, -18f), new Vector2(500f, 60f)), "SPIN REWARDS", 42f, UiPalette.Gold, TextAnchor.MiddleLeft, bold: true);
        zone.progressText = UiBuild.Label(UiBuild.Rect(rect.Transform, "Count", TopRight, new Vector2(-34f, -18f), new Vector2(240f, 60f)), "0/" + max, 42f, UiPalette.TextMain, TextAnchor.MiddleRight, bold: true);

        const float barWidth = 600f;
        var track = UiBuild.Rect(rect.Transform, "Track", new Vector2(0.5f, 0f), new Vector2(0f, 48f), new Vector2(barWidth, 34f));
        UiBuild.Panel(track, UiPalette.BarTrack, 17f).RaycastTarget = false;
        var fill = UiBuild.Panel(UiBuild.Fill(track.Transform, "Fill"), UiPalette.Gold, 17f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        zone.progressSlider = fill;

        var boxes = new BoxButtonSpin[UserData.SpinBoxCount];
        for (int i = 0; i < boxes.Length; i++)
        {
            // Each box sits over the point of the bar where the spins that open it are reached.
            float at = Math.Min(1f, (i + 1) * perBox / (float)max);
            // With 5 spins per box and a maximum of 20, box 0 gets 0.25 and x = -300 + 150 = -150,
            // and box 3 gets 1 and x = 300. Boxes past the maximum would share that right end.
            boxes[i] = Box(rect, i, new Vector2(-barWidth / 2f + at * barWidth, 96f));
        }
        zone.boxButtonSpins = boxes;
        rect.GameObject.SetActive(true);
        return zone;
    }

    private static BoxButtonSpin Box(RectTransform zone, int index, Vector2 position)
    {
        var rect = UiBuild.Rect(zone.Transform, "Box" + index, new Vector2(0.5f, 0f), position, new Vector2(124f, 124f));
        // Makes the position mean the middle of the lower edge, so the box is centred on its point
        // of the bar and stands above it.
        rect.Pivot = new Vector2(0.5f, 0f);
        var rt = zone.GameObject.Runtime;
        var aura = UiBuild.Rect(rect.Transform, "Aura", Middle, Vector2.Zero, new Vector2(176f, 176f));
        UiBuild.Panel(aura, Color.Hex("#FFC93C55"), 88f).RaycastTarget = false;
        var button = UiBuild.Button(UiBuild.Fill(rect.Transform, "Button"), "", UiPalette.PanelLight, 30f);
        // Awake subscribes to prizeButton and OnEnable switches the cover and content, all
        // assigned only below; the zone being off holds both back until then.
        var box = rect.GameObject.AddComponent<BoxButtonSpin>();
        box.index = index;
        box.prizeButton = button;
        box.auraEffect = aura.GameObject;
        var cover = UiBuild.Fill(button.Transform, "Cover", 10f);
        UiBuild.Icon(cover, RewardPictures.Get(rt, RewardPictures.Gift));
        box.prizeCover = cover.GameObject;
        var content = UiBuild.Fill(button.Transform, "Content");
        box.prizeImage = UiBuild.Icon(UiBuild.Rect(content.Transform, "Picture", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(84f, 84f)), UiIcons.Coin);
        box.prizeValueText = UiBuild.Label(UiBuild.Rect(content.Transform, "Value", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(126f, 40f)), "", 30f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true).Readable(2f);
        box.prizeContent = content.GameObject;
        // Closed is the starting state: IsUnboxed is read from whether this object is active.
        content.GameObject.SetActive(false);
        box.shakeEffect = rect.GameObject.AddComponent<UIShakeHandmade>();
        // Shake and aura start off to match a box not yet available; SetAvailable switches the two
        // together.
        box.shakeEffect.Enabled = false;
        aura.GameObject.SetActive(false);
        return box;
    }
}
