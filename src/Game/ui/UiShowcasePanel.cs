/*
 * Builds a page of UI samples and keeps some of them moving. Build makes the tree once: static
 * helpers add pieces nobody touches again, instance helpers also store the references that
 * OnAppear and Update need. BuildTopBar must run before BuildCoinFx, which reads the fields it
 * fills. OnAppear resets the timers and starts the popup's scale-in, Update repeats the spin and
 * coin claim on real time and stops the game clock part-way through the popup, and OnDisappear
 * sets the clock running again.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// The development test screen: every piece of the UI kit on one page (buttons in each state, the icons, cards,
/// text sizes with outlines, counters, the coin fly-in and a popup caught mid-animation, which freezes the
/// game clock so the moment holds while everything on real time keeps moving).
/// </summary>
public sealed class UiShowcasePanel : UIPanel
{
    private UICounter _coins = null!;
    private GameObject _spinner = null!;
    private float _nextSpin;
    private MoneyClaimFx _claim = null!;
    private RectTransform _claimFrom = null!;
    private RectTransform _coinIcon = null!;
    private PanelAnim _frozenPopup = null!;
    /// <summary>
    /// Real seconds since OnAppear; _nextSpin and _nextClaim are moments on this same scale.
    /// </summary>
    private float _sinceAppear;
    /// <summary>
    /// Game-time seconds since the popup's scale-in started. A negative value means not started,
    /// and Update then leaves the time scale alone.
    /// </summary>
    private float _popupClock = -1f;
    private float _nextClaim;

    /// <summary>
    /// TestScreen counts as a screen and is not in IgnoresBackKey, so the back key returns to the
    /// previous screen when there is one.
    /// </summary>
    public override UiPanelType GetId() => UiPanelType.TestScreen;

    public static PanelTemplate Template() => new(UiPanelType.TestScreen, Build);

    private static UIPanel Build(Transform layer)
    {
        var rect = UiBuild.Fill(layer, "TestScreen");
        var panel = rect.GameObject.AddComponent<UiShowcasePanel>();
        panel.root = rect;
        var bg = UiBuild.Panel(rect, Color.Hex("#241C36"));
        bg.GradientColor = UiPalette.Backdrop;

        var title = UiBuild.Rect(rect.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(1000f, 120f));
        UiBuild.Label(title, "UI KIT", 96f, UiPalette.Accent, TextAnchor.MiddleCenter, bold: true).Readable(4f);

        // Comes before BuildCoinFx because it sets _coins, _claimFrom and _coinIcon.
        panel.BuildTopBar(rect);
        BuildButtons(rect);
        BuildIcons(rect);
        BuildTexts(rect);
        panel.BuildPopup(rect);
        panel.BuildMotion(rect);
        panel.BuildCoinFx(rect);
        return panel;
    }

    /// <summary>
    /// Of the three pills only the coin one is live, through _coins; the key and clock texts are
    /// fixed samples.
    /// </summary>
    private void BuildTopBar(RectTransform rect)
    {
        // Rect puts the pivot at the anchor, so negative offsets push inwards from the top right
        // corner. This pill covers 40 to 380 units from the right edge and the keys pill starts at
        // 400, leaving a gap of 20. The radius of 46 is half the height, which rounds the ends
        // fully.
        var pill = UiBuild.Rect(rect.Transform, "Coins", new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(340f, 92f));
        UiBuild.Card(pill, UiPalette.PanelDark, 46f);
        var icon = UiBuild.Rect(pill.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(76f, 76f));
        UiBuild.Icon(icon, UiIcons.Coin);
        var label = UiBuild.Rect(pill.Transform, "Value", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(220f, 80f));
        var text = UiBuild.Label(label, "0", 52f, UiPalette.Gold, TextAnchor.MiddleRight, bold: true).Readable(2f);
        _coins = label.GameObject.AddComponent<UICounter>();
        _coins.label = text;
        _coins.Set(12_345);

        var keys = UiBuild.Rect(rect.Transform, "Keys", new Vector2(1f, 1f), new Vector2(-400f, -40f), new Vector2(220f, 92f));
        UiBuild.Card(keys, UiPalette.PanelDark, 46f);
        UiBuild.Icon(UiBuild.Rect(keys.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(76f, 76f)), UiIcons.Key);
        UiBuild.Label(UiBuild.Rect(keys.Transform, "Value", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(110f, 80f)), "2/3", 52f, UiPalette.TextMain, TextAnchor.MiddleRight, bold: true).Readable(2f);

        var clock = UiBuild.Rect(rect.Transform, "Clock", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(260f, 92f));
        UiBuild.Card(clock, UiPalette.PanelDark, 46f);
        UiBuild.Icon(UiBuild.Rect(clock.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(76f, 76f)), UiIcons.Clock);
        UiBuild.Label(UiBuild.Rect(clock.Transform, "Value", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(150f, 80f)), "00:45", 52f, UiPalette.TextMain, TextAnchor.MiddleRight, bold: true).Readable(2f);

        // Has no graphic, so it is invisible: it only marks the place coins start from, 300 units
        // below the centre.
        _claimFrom = UiBuild.Rect(rect.Transform, "ClaimFrom", new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(10f, 10f));
        _coinIcon = icon;
    }

    /// <summary>The coin fly-in goes on last, so coins fly over everything else.</summary>
    private void BuildCoinFx(RectTransform rect)
    {
        var fxRect = UiBuild.Fill(rect.Transform, "CoinFx");
        _claim = fxRect.GameObject.AddComponent<MoneyClaimFx>();
        _claim.moneyIcon = _coinIcon;
        _claim.spawnTrans = _claimFrom;
        // These two invisible points are opposite corners of a 440 by 220 area (x -220 to 220, y
        // -380 to -160) that contains the claim point.
        _claim.minRdTrans = UiBuild.Rect(rect.Transform, "ScatterMin", new Vector2(0.5f, 0.5f), new Vector2(-220f, -380f), new Vector2(4f, 4f));
        _claim.maxRdTrans = UiBuild.Rect(rect.Transform, "ScatterMax", new Vector2(0.5f, 0.5f), new Vector2(220f, -160f), new Vector2(4f, 4f));
        // Adds each part to the counter's Value as read at the time of the call, so the claim
        // needs no total worked out in advance.
        _claim.credit = part => _coins.CountTo(_coins.Value + part, 0.3f);
    }

    private static void BuildButtons(RectTransform rect)
    {
        var column = UiBuild.Rect(rect.Transform, "Buttons", new Vector2(0f, 0.5f), new Vector2(60f, 40f), new Vector2(440f, 720f));
        // The three arrays are read with one index, so they must stay equally long and in step;
        // the same index picks the state in the switch below, so moving a row means moving its
        // case too.
        string[] names = { "PLAY", "HOVER", "PRESSED", "DISABLED", "WATCH AD", "FREE" };
        string?[] icons = { UiIcons.Play, null, null, UiIcons.Lock, UiIcons.VideoAd, UiIcons.Star };
        Color[] colors = { UiPalette.Accent, UiPalette.Accent, UiPalette.Accent, UiPalette.Accent, Color.Hex("#2FB86A"), UiPalette.AccentSoft };
        for (int i = 0; i < names.Length; i++)
        {
            // Each row is 100 high with a gap of 22. The sixth (i = 5) starts at -610 and ends at
            // -710, just inside the 720 high column.
            var r = UiBuild.Rect(column.Transform, names[i], new Vector2(0f, 1f), new Vector2(0f, -i * 122f), new Vector2(400f, 100f));
            // The builder is declared to return Button but creates a QnButton, so the cast holds.
            var b = (QnButton)UiBuild.Button(r, names[i], colors[i], 46f, icon: icons[i]);
            var data = new PointerEventData();
            switch (i)
            {
                // Fakes a pointer entering, with no exit sent after it, so the hover look shows
                // without a mouse.
                case 1: ((IPointerEnterHandler)b).OnPointerEnter(data); break;
                case 2:
                    ((IPointerEnterHandler)b).OnPointerEnter(data);
                    // Sends the press to every handler on the object, not just the button, so
                    // other components that react to a press show it too. No release follows.
                    foreach (var h in b.GameObject.GetComponents<IPointerDownHandler>()) h.OnPointerDown(data);
                    break;
                case 3: b.Interactable = false; break;
                case 4: UIShine.Add(r); break;
                case 5: r.GameObject.AddComponent<ButtonScaleEffectAdvance>().to = 1.06f; break;
            }
        }
    }

    private static void BuildIcons(RectTransform rect)
    {
        var grid = UiBuild.Rect(rect.Transform, "Icons", new Vector2(0.5f, 0.5f), new Vector2(-70f, 120f), new Vector2(780f, 520f));
        UiBuild.Card(grid, UiPalette.PanelDark, 32f);
        int i = 0;
        foreach (var id in UiIcons.Ids)
        {
            // Fills six columns row by row: i = 7 gives column 1, row 1, placed at x 152, y -188.
            // Three rows end at 502 of the card's 520, so a 19th icon would fall below the card.
            int col = i % 6, row = i / 6;
            var cell = UiBuild.Rect(grid.Transform, id, new Vector2(0f, 1f), new Vector2(30f + col * 122f, -24f - row * 164f), new Vector2(110f, 150f));
            UiBuild.Icon(UiBuild.Rect(cell.Transform, "Icon", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(96f, 96f)), id);
            // Cuts the first five characters without checking them, so ids are expected to begin
            // with the prefix; one shorter than that would throw.
            UiBuild.Label(UiBuild.Rect(cell.Transform, "Name", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(130f, 36f)), id["Icon_".Length..], 24f, UiPalette.TextDim);
            i++;
        }
    }

    private static void BuildTexts(RectTransform rect)
    {
        var box = UiBuild.Rect(rect.Transform, "Texts", new Vector2(0.5f, 0f), new Vector2(-70f, 40f), new Vector2(780f, 330f));
        UiBuild.Card(box, UiPalette.PanelLight, 28f);
        float y = -20f;
        foreach (var size in new[] { 24f, 36f, 48f, 72f })
        {
            // The line is 1.25 times the font size high while y moves on by 1.3 times plus 6, so
            // lines never touch. The 72 line starts at -178.4 and ends at -268.4, inside the 330
            // high box.
            var line = UiBuild.Rect(box.Transform, "Size" + size, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(740f, size * 1.25f));
            // The outline grows with the text, from about 1.3 at size 24 to 4 at size 72, and
            // Readable scales the shadow offset along with it.
            UiBuild.Label(line, $"Run, hide or hunt {size:0}", size, UiPalette.TextMain, TextAnchor.MiddleLeft, bold: size >= 48f).Readable(size / 18f);
            y -= size * 1.3f + 6f;
        }
    }

    /// <summary>
    /// The moving and linking pieces, bottom left: a spin (shown again every two seconds), a wobbling button, a
    /// label at rest on a tilt, the back and close buttons, and a line with a web link.
    /// </summary>
    private void BuildMotion(RectTransform rect)
    {
        var box = UiBuild.Rect(rect.Transform, "Motion", Vector2.Zero, new Vector2(40f, 24f), new Vector2(450f, 200f));
        UiBuild.Card(box, UiPalette.PanelDark, 24f);
        Vector2 topLeft = new(0f, 1f);
        var spin = UiBuild.Rect(box.Transform, "Spin", topLeft, new Vector2(16f, -14f), new Vector2(76f, 76f));
        // Rect left the pivot at the top left corner, which would make the icon swing around it.
        // With the pivot in the centre the position must name the centre as well: 16 + 38 = 54 and
        // -14 - 38 = -52.
        spin.Pivot = new Vector2(0.5f, 0.5f);
        spin.AnchoredPosition = new Vector2(54f, -52f);
        UiBuild.Icon(spin, UiIcons.Key);
        spin.GameObject.AddComponent<UIRotate>();
        // Kept so Update can switch it off and on.
        _spinner = spin.GameObject;

        var wobble = UiBuild.Rect(box.Transform, "Wobble", topLeft, new Vector2(106f, -14f), new Vector2(180f, 76f));
        UiBuild.Button(wobble, "WOBBLE", Color.Hex("#2FB86A"), 34f);
        wobble.GameObject.AddComponent<UIShakeHandmade>().delayDuration = 0.7f;

        var tilt = UiBuild.Rect(box.Transform, "Tilt", topLeft, new Vector2(370f, -52f), new Vector2(130f, 56f));
        tilt.Pivot = new Vector2(0.5f, 0.5f);
        UiBuild.Panel(tilt, UiPalette.Accent, 12f);
        UiBuild.Label(UiBuild.Fill(tilt.Transform, "Text"), "NEW!", 34f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        tilt.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 0f, 12f));

        // Like the other sample buttons, it gets no onClick, so the builder attaches no action.
        var back = UiBuild.Rect(box.Transform, "Back", new Vector2(0f, 0f), new Vector2(16f, 16f), new Vector2(180f, 76f));
        UiBuild.Button(back, "BACK", UiPalette.Accent, 34f, icon: UiIcons.Back);
        back.GameObject.AddComponent<BackButtonVisual>();
        var close = UiBuild.Rect(box.Transform, "Close", new Vector2(0f, 0f), new Vector2(206f, 16f), new Vector2(76f, 76f));
        UiBuild.Button(close, "X", UiPalette.Accent, 34f);
        // The builder chose a radius of 22.8 (0.3 of the height); 38 is half the side and makes
        // the square a circle. This must follow the Button call, which adds the Image.
        close.GameObject.GetComponent<Image>()!.CornerRadius = 38f;
        // Passes a ready instance so that isClose is already set when the component is attached.
        close.GameObject.AddComponent(new BackButtonVisual { isClose = true });

        var link = UiBuild.Rect(box.Transform, "Link", new Vector2(1f, 0f), new Vector2(-14f, 16f), new Vector2(150f, 76f));
        UiBuild.Label(link, "Drawn with <link=https://www.raylib.com><color=#4FC3F7>raylib</color></link>", 26f, UiPalette.TextDim);
        link.GameObject.AddComponent<TextLinkHandler>();
    }

    private void BuildPopup(RectTransform rect)
    {
        // Two copies of one popup: the left one open, the right one held part-way through its scale-in.
        for (int k = 0; k < 2; k++)
        {
            // Both copies are placed by the middle of their right edge: one spans y -40 to 340,
            // the other -450 to -70, so 30 units separate them.
            var area = UiBuild.Rect(rect.Transform, k == 0 ? "PopupOpen" : "PopupMidway", new Vector2(1f, 0.5f), new Vector2(-60f, k == 0 ? 150f : -260f), new Vector2(560f, 380f));
            // A separate child, so the animation can scale the box while the area around it holds
            // the group and the animator.
            var box = UiBuild.Fill(area.Transform, "Box");
            UiBuild.Card(box, UiPalette.PanelDark, 40f);
            UiBuild.Label(UiBuild.Rect(box.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(520f, 80f)), k == 0 ? "REWARD" : "MID-WAY", 60f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true).Readable(3f);
            UiBuild.Icon(UiBuild.Rect(box.Transform, "Chest", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(110f, 110f)), UiIcons.Trophy);
            var ok = UiBuild.Rect(box.Transform, "Ok", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(300f, 90f));
            UiBuild.Button(ok, "CLAIM", Color.Hex("#2FB86A"), 44f, icon: UiIcons.Coin);
            if (k == 1)
            {
                var group = area.GameObject.AddComponent<CanvasGroup>();
                _frozenPopup = area.GameObject.AddComponent<PanelAnim>();
                _frozenPopup.animIn = AnimInType.FromScale;
                _frozenPopup.initScale = 0.3f;
                // Update stops the clock at a fifth of this time, 0.18 seconds in, so changing it
                // also moves the frozen moment.
                _frozenPopup.animInTime = 0.9f;
                _frozenPopup.animInEasingType = EasingType.OutBack;
                _frozenPopup.popup = box;
                _frozenPopup.rootGraphic = group;
            }
        }
    }

    public override void OnAppear()
    {
        base.OnAppear();
        // The panel is built once and shown many times, so every timer starts over here; the first
        // claim comes after 0.4 seconds and the first spin after 1.
        _sinceAppear = 0f;
        _nextClaim = 0.4f;
        _nextSpin = 1f;
        _popupClock = -1f;
        // The mid-way copy animates its own box with the panel as its target.
        _frozenPopup.Setup(this);
        // Animations act on the panel's root, so it points at the small popup's area just for the
        // StartAnimIn call. It must be put back, since root is the whole page elsewhere and Update
        // spawns the floating text under it.
        var keep = root;
        root = (RectTransform)_frozenPopup.GameObject.GetComponent<RectTransform>()!;
        _frozenPopup.StartAnimIn();
        root = keep;
        _popupClock = 0f;
    }

    protected override void Update()
    {
        // Unscaled time keeps the spin and the claims going after the game clock has been stopped.
        float dt = Runtime.Clock.UnscaledDeltaTime;
        _sinceAppear += dt;
        if (_popupClock >= 0f)
        {
            _popupClock += Runtime.Clock.DeltaTime;
            // Runs again each frame once the limit is reached, so a time scale set elsewhere is
            // overwritten with 0 while this panel is showing. The stop affects the whole game
            // clock, not only the popup.
            if (_popupClock >= _frozenPopup.animInTime * 0.2f) Runtime.Clock.TimeScale = 0f;
        }
        if (_sinceAppear >= _nextSpin)
        {
            // Counts from the current moment, not from the missed deadline, so one long frame
            // causes a single repeat and no burst to catch up.
            _nextSpin = _sinceAppear + 2f;
            // Going off and on within one frame enables the object anew, which shows the spin
            // again.
            _spinner.SetActive(false);
            _spinner.SetActive(true);
        }
        if (_sinceAppear >= _nextClaim)
        {
            _nextClaim = _sinceAppear + 2.5f;
            // The amount reaches the counter through the credit callback; the floating text below
            // is a separate literal, so change both together.
            _claim.ClaimMoney(250, _claimFrom, 5, 0.08f);
            FloatingText.Spawn(root!.Transform, "+250", new Vector2(0f, -250f));
        }
    }

    public override void OnDisappear()
    {
        // Update no longer runs once the panel is hidden, so without this the game would stay
        // frozen after leaving. It sets normal speed, not whatever scale was in force before the
        // panel opened.
        Runtime.Clock.TimeScale = 1f;
        base.OnDisappear();
    }
}
