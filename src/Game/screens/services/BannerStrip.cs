using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Services;

/// <summary>
/// The house network's banner: a strip along an edge of the menu screens that leave one free (never a match or its
/// results), with a way to remove ads. It shows while the network displays a banner, ads
/// are on and no full-screen ad is up.
/// </summary>
public sealed class BannerStrip : Component
{
    public const int SortingOrder = 15;
    public const float Width = 700f;
    public const float Height = 96f;
    public const float Margin = 8f;

    /// <summary>
    /// The screens with a free strip for the banner. The other menu screens (shop, wheel, chest room, leaderboard)
    /// use their full height; they join this list once their layouts leave the strip free.
    /// </summary>
    private static readonly UiPanelType[] MenuScreens = { UiPanelType.MainScreen };

    private GameObject _strip = null!;
    private Text _line = null!;
    private bool _wanted;

    /// <summary>The network displays a banner (it may still be hidden by the screen under it).</summary>
    public bool Wanted => _wanted;

    /// <summary>The strip is on screen now.</summary>
    public bool Visible => _strip.ActiveSelf;

    public string Line => _line.Content;

    /// <summary>The run's strip, made under the UI root on first use; none before the screens exist.</summary>
    public static BannerStrip? For(Runtime runtime)
    {
        if (runtime.Singletons.Get(typeof(BannerStrip)) is BannerStrip s && !s.IsDestroyed) return s;
        if (!GUIManager.Exists || !GUIManager.Instance!.IsInitialized) return null;
        var layer = UiBuild.Canvas(GUIManager.Instance.root.Transform, null, "Layer Banner", SortingOrder);
        s = layer.GameObject.AddComponent<BannerStrip>();
        s.BuildStrip(layer);
        runtime.Singletons.Set(typeof(BannerStrip), s);
        return s;
    }

    public void Show(HouseAdFeature feature)
    {
        _wanted = true;
        _line.Content = HouseAdArt.BannerLine(feature);
        Refresh();
    }

    public void Hide()
    {
        _wanted = false;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        bool on = _wanted && GameManager.EnableAds && OnMenuScreen()
                  && !(AdManager.Exists && AdManager.Instance!.IsWatchingFullscreenAds)
                  && !(LoadingManager.Exists && LoadingManager.Instance!.IsLoading);
        if (on) PlaceFor(GUIManager.Instance!.GetCurrentScreen()!.GetId());
        if (_strip.ActiveSelf != on) _strip.SetActive(on);
    }

    /// <summary>
    /// Along the bottom edge; on the lobby, whose bottom row is full of buttons, along the top edge between the level
    /// and wallet boxes instead, so the banner never covers a button.
    /// </summary>
    private void PlaceFor(UiPanelType screen)
    {
        var rect = _strip.GetComponent<RectTransform>()!;
        bool top = screen == UiPanelType.MainScreen;
        var anchor = new Vector2(0.5f, top ? 1f : 0f);
        if (rect.AnchorMin == anchor) return;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = new Vector2(0f, top ? -Margin : Margin);
    }

    /// <summary>A menu screen shows; of the main screen only the lobby proper, since the role choice uses the bottom edge.</summary>
    private static bool OnMenuScreen()
    {
        if (GUIManager.Instance?.GetCurrentScreen() is not { } screen || !screen.GameObject.ActiveInHierarchy) return false;
        if (screen.GetId() == UiPanelType.MainScreen) return Meta.MainScreen.IsInLobby;
        return Array.IndexOf(MenuScreens, screen.GetId()) >= 0;
    }

    private void BuildStrip(Canvas layer)
    {
        // Bottom centre, between the lobby's corner buttons, like a standard banner unit.
        var strip = UiBuild.Rect(layer.Transform, "Banner", new Vector2(0.5f, 0f), new Vector2(0f, Margin), new Vector2(Width, Height));
        var bg = UiBuild.Card(strip, Color.Hex("#120E1AF2"), 22f);
        bg.GradientColor = Color.Hex("#241C34F2");
        var ad = UiBuild.Rect(strip.Transform, "Ad", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(70f, 46f));
        UiBuild.Panel(ad, UiPalette.Gold, 23f).RaycastTarget = false;
        UiBuild.Label(UiBuild.Fill(ad.Transform, "Label"), "AD", 30f, UiPalette.PanelDark, TextAnchor.MiddleCenter, bold: true);
        _line = UiBuild.Label(UiBuild.Rect(strip.Transform, "Line", new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(Width - 290f, 80f)),
            "", 27f, UiPalette.TextMain, TextAnchor.MiddleLeft, bold: true);
        var remove = UiBuild.Rect(strip.Transform, "RemoveAds", new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(170f, 62f));
        UiBuild.Button(remove, "NO ADS", UiPalette.Accent, 27f, () => IAPManager.Instance?.BuyProduct(IapProductName.NoAds));
        _strip = strip.GameObject;
        _strip.SetActive(false);
    }
}
