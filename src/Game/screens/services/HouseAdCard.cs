/*
 * Presents one house ad at a time and reports its progress back to the `HouseAdShowing` it was
 * given. `Show` obtains the panel, moves it to the ad layer and calls `Begin`, which resets the
 * clock and marks the showing as presented. From then on `Update` adds real time and marks a
 * rewarded showing as watched when its time is up, while `Refresh` turns the clock and the
 * showing's state into texts, bar and close button. `CloseAd` ends the cycle, and a null
 * `_showing` means that the card carries no ad.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Services;

/// <summary>
/// The house network's full-screen ad (<see cref="UiPanelType.PopupHouseAd"/>), drawn over everything, the loading
/// screen included. A rewarded card counts down and pays when the count reaches zero; closing it before then pays
/// nothing. An interstitial or app-open card can be closed once its count has run out. Time is real time, so a
/// slowed game does not lengthen an ad.
/// </summary>
public sealed class HouseAdCard : UIPanel, IAutoplayPanel
{
    public const int SortingOrder = 45;

    /// <summary>
    /// Set by `Begin` and cleared by `CloseAd`; `Instance`, `CanClose` and the click handler depend
    /// on it to tell whether an ad is up.
    /// </summary>
    private HouseAdShowing? _showing;
    private float _elapsed;
    /// <summary>
    /// Counts the ads this card has begun, whatever their feature. `HouseAdArt.Show` uses the
    /// number to rotate skins: with four skins, numbers 0, 1, 2 and 3 pick skins 1, 2, 3 and 1
    /// again.
    /// </summary>
    private int _shown;
    private GameObject[] _art = Array.Empty<GameObject>();
    private Text _title = null!, _line = null!, _countdown = null!, _hint = null!, _closeLabel = null!;
    private Image? _closeIcon;
    private Image _progress = null!;
    private Button _close = null!;

    public HouseAdCard()
    {
        openSound = TypeSound.None;
        closeSound = TypeSound.None;
    }

    /// <summary>The card while an ad is on it.</summary>
    public static HouseAdCard? Instance => InstanceOf<HouseAdCard>() is { _showing: not null } c && c.GameObject.ActiveInHierarchy ? c : null;

    public HouseAdShowing? Showing => _showing;
    public Button CloseButton => _close;
    public string Countdown => _countdown.Content;
    /// <summary>
    /// A rewarded ad may be closed at any moment, at the price of the reward; the other kinds only
    /// after their full time. Without an ad the answer is false.
    /// </summary>
    public bool CanClose => _showing is { } s && (s.IsRewarded || _elapsed >= s.Seconds);

    public override UiPanelType GetId() => UiPanelType.PopupHouseAd;

    public static PanelTemplate Template() => new(UiPanelType.PopupHouseAd, Build);

    /// <summary>Puts <paramref name="showing"/> on the card; false when the screens are not up yet.</summary>
    public static bool Show(HouseAdShowing showing)
    {
        // Returns before the showing is touched, so a refused ad is not marked as presented.
        if (!GUIManager.Exists || !GUIManager.Instance!.IsInitialized) return false;
        var gui = GUIManager.Instance;
        var card = (HouseAdCard)gui.NewPanel(UiPanelType.PopupHouseAd);
        card.Raise(gui);
        card.Begin(showing);
        return true;
    }

    /// <summary>Moves the card onto its own layer above the loading screen (once).</summary>
    private void Raise(GUIManager gui)
    {
        // The layer is looked up by name first, so later ads reuse the canvas that the first one
        // created.
        var layer = gui.root.Transform.Find("Layer Ads")?.GameObject.GetComponent<Canvas>()
                    ?? UiBuild.Canvas(gui.root.Transform, null, "Layer Ads", SortingOrder);
        if (Transform.Parent != layer.Transform) Transform.SetParent(layer.Transform, false);
    }

    private void Begin(HouseAdShowing showing)
    {
        _showing = showing;
        _elapsed = 0f;
        // The third part of the copy, the action text, is dropped because the card's action button
        // has a fixed label.
        var (title, line, _) = HouseAdArt.Copy(showing.Feature);
        _title.Content = title;
        _line.Content = line;
        HouseAdArt.Show(_art, showing.Feature, _shown++);
        OnAppear();
        // A locked pointer could not reach the card's buttons, so it is released here.
        Runtime.Input.PointerLocked = false;
        showing.MarkPresented();
        Refresh();
    }

    protected override void Update()
    {
        // Time stands still once the card has let go of its showing or the showing itself is
        // closed.
        if (_showing is not { IsClosed: false } s) return;
        _elapsed += Runtime.Clock.UnscaledDeltaTime;
        // Runs before `Refresh`, so the frame that completes the count already shows the reward as
        // earned. The condition stays true afterwards, so the call repeats on each frame until the
        // ad is closed.
        if (s.IsRewarded && _elapsed >= s.Seconds) s.MarkWatched();
        Refresh();
    }

    private void Refresh()
    {
        if (_showing is not { } s) return;
        float left = MathF.Max(0f, s.Seconds - _elapsed);
        // Rounded up so that the count reads 0 only when no time is left: with 5 seconds and 3.2
        // elapsed, 1.8 remain and the card shows 2.
        int whole = (int)MathF.Ceiling(left);
        // An ad of zero length gets a full bar at once instead of a division by zero.
        _progress.FillAmount = s.Seconds <= 0f ? 1f : MathF.Min(1f, _elapsed / s.Seconds);
        if (s.IsRewarded)
        {
            // The rewarded texts follow `Watched` and not the clock, so they promise the reward
            // only when the showing itself records it.
            _countdown.Content = s.Watched ? "REWARD EARNED" : "REWARD IN " + whole;
            _hint.Content = s.Watched ? "" : "Close now and you get no reward";
            _closeLabel.Content = s.Watched ? "CLAIM REWARD" : "CLOSE";
            if (_closeIcon is not null) _closeIcon.Sprite = s.Watched ? UiIcons.Check : UiIcons.Close;
            _close.GameObject.SetActive(true);
        }
        else
        {
            _countdown.Content = left > 0f ? "CLOSE IN " + whole : "CLOSE NOW";
            _hint.Content = "";
            _closeLabel.Content = s.Type == AdsType.Aoa ? "CONTINUE" : "CLOSE";
            if (_closeIcon is not null) _closeIcon.Sprite = UiIcons.Close;
            // The button appears when no time is left, which is also when `CanClose` turns true
            // for these ads.
            _close.GameObject.SetActive(left <= 0f);
        }
    }

    /// <summary>The close button: the card goes, then the network is told (a rewarded card watched to the end has already paid).</summary>
    public void CloseAd()
    {
        // The back key also ends up here, so this check, and not just the hidden button, keeps an
        // unfinished interstitial open.
        if (_showing is not { } s || !CanClose) return;
        // Cleared before anything else, so a second call does nothing and whatever `MarkClosed`
        // sets off finds a card without an ad. The local `s` keeps the showing for that last call.
        _showing = null;
        Close();
        s.MarkClosed();
    }

    public override bool OnBackKey()
    {
        CloseAd();
        // Returns true even if the ad could not be closed yet.
        return true;
    }

    /// <summary>The bot watches every ad to the end, as a player after the reward would.</summary>
    public Button? AutoplayChoice()
    {
        if (_showing is not { } s) return null;
        // `CanClose` would not do here: it is true from the first frame of a rewarded ad, and the
        // bot would close it without the reward.
        bool done = s.IsRewarded ? s.Watched : _elapsed >= s.Seconds;
        return done ? _close : null;
    }

    private void OnCardClicked() => _showing?.MarkClicked();

    private static UIPanel Build(Transform layer)
    {
        var root = UiBuild.Fill(layer, "PopupHouseAd");
        var card = root.GameObject.AddComponent<HouseAdCard>();
        card.root = root;
        UiBuild.Panel(root, UiPalette.Backdrop);

        var badge = UiBuild.Rect(root.Transform, "Badge", new Vector2(0f, 1f), new Vector2(48f, -40f), new Vector2(600f, 80f));
        UiBuild.Panel(badge, new Color(1f, 1f, 1f, 0.08f), 40f).RaycastTarget = false;
        var ad = UiBuild.Rect(badge.Transform, "Ad", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(90f, 60f));
        UiBuild.Panel(ad, UiPalette.Gold, 30f).RaycastTarget = false;
        UiBuild.Label(UiBuild.Fill(ad.Transform, "Label"), "AD", 38f, UiPalette.PanelDark, TextAnchor.MiddleCenter, bold: true);
        UiBuild.Label(UiBuild.Rect(badge.Transform, "From", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(440f, 60f)),
            "from the makers of Dorozad", 32f, UiPalette.TextDim, TextAnchor.MiddleLeft);

        var timer = UiBuild.Rect(root.Transform, "Countdown", new Vector2(1f, 1f), new Vector2(-48f, -40f), new Vector2(420f, 80f));
        UiBuild.Panel(timer, new Color(1f, 1f, 1f, 0.08f), 40f).RaycastTarget = false;
        card._countdown = UiBuild.Label(UiBuild.Fill(timer.Transform, "Text"), "", 40f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true);

        var art = UiBuild.Rect(root.Transform, "Art", new Vector2(0.3f, 0.54f), Vector2.Zero, new Vector2(460f, 460f));
        // The order of these pictures must match the numeric values of `HouseAdFeature`, because
        // `HouseAdArt.Show` activates the one whose index equals the feature.
        card._art = HouseAdArt.Build(art);

        var text = UiBuild.Rect(root.Transform, "Copy", new Vector2(0.7f, 0.56f), new Vector2(80f, 0f), new Vector2(720f, 520f));
        card._title = UiBuild.Label(UiBuild.Rect(text.Transform, "Title", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(720f, 180f)),
            "", 82f, UiPalette.Accent, TextAnchor.MiddleCenter, bold: true).Readable(4f);
        card._line = UiBuild.Label(UiBuild.Rect(text.Transform, "Line", new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(680f, 170f)),
            "", 44f, UiPalette.TextMain, TextAnchor.MiddleCenter);
        var cta = UiBuild.Rect(text.Transform, "Action", new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(520f, 110f));
        UiBuild.Button(cta, "IN THE GAME NOW", UiPalette.AccentSoft, 44f, card.OnCardClicked);

        var bar = UiBuild.Rect(root.Transform, "Progress", new Vector2(0.5f, 0f), new Vector2(0f, 210f), new Vector2(1400f, 18f));
        UiBuild.Panel(bar, UiPalette.BarTrack, 9f).RaycastTarget = false;
        card._progress = UiBuild.Panel(UiBuild.Fill(bar.Transform, "Fill"), UiPalette.Gold, 9f);
        // `Refresh` drives the bar through `FillAmount`, so the image has to be of the filled
        // type; it grows from 0 to 1 as the ad plays.
        card._progress.Type = ImageType.Filled;
        card._progress.FillMethod = FillMethod.Horizontal;
        card._progress.RaycastTarget = false;

        card._hint = UiBuild.Label(UiBuild.Rect(root.Transform, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1000f, 50f)),
            "", 34f, UiPalette.TextDim, TextAnchor.MiddleCenter);
        var close = UiBuild.Rect(root.Transform, "Close", new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(620f, 110f));
        card._close = UiBuild.Button(close, "CLOSE", UiPalette.PanelLight, 48f, card.CloseAd, UiIcons.Close);
        // `Refresh` rewrites the button's label and icon, so both are looked up by child name. The
        // label must exist, while a missing icon is tolerated and skipped there.
        card._closeLabel = close.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        card._closeIcon = close.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        PanelAnim.Attach(card, AnimInType.FadeAlpha, AnimOutType.None);
        return card;
    }
}
