using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>
/// The game's own ad network: its units advertise the game's features. A load is answered after the configured
/// delay and filled at the configured rate, so failures and retries happen as with any network; a shown unit is
/// the card the presenter draws, or, in <see cref="HouseAdMode.SelfWatching"/>, plays itself to the end at once.
/// Its random draws come from its own generator, so the game's seeded numbers are untouched.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    public const string NetworkName = "house";

    private readonly Dictionary<AdsType, string> _loaded = new();
    private readonly List<(AdsType Type, string UnitId, float Left)> _pending = new();
    private readonly Random _fill;
    private GameData.HouseAdConfig _config = new();
    private HouseAdShowing? _showing;
    private bool _bannerShown;
    private int _nextFeature;

    public HouseAdNetwork(HouseAdMode mode, int seed, GameData.HouseAdConfig? fixedConfig = null)
    {
        Mode = mode;
        _fill = new Random(seed ^ 0x4A0D5);
        FixedConfig = fixedConfig;
        if (fixedConfig is not null) _config = fixedConfig;
    }

    public event Action<AdNetworkEvent>? Raised;

    public HouseAdMode Mode { get; }

    /// <summary>Tuning that the game's configuration does not override (a dependable stand-in for tests).</summary>
    public GameData.HouseAdConfig? FixedConfig { get; }

    /// <summary>When a load is answered; after the configured delay unless set.</summary>
    public HouseAdLoadTiming Loads { get; init; }

    /// <summary>Draws the card and the banner; set by the game once its screens exist.</summary>
    public IHouseAdPresenter? Presenter { get; set; }

    public bool Initialized { get; private set; }

    /// <summary>The card on screen, if any.</summary>
    public HouseAdShowing? Showing => _showing is { IsClosed: false } s ? s : null;

    public void Initialize(string? appKey)
    {
        Initialized = true;
        Raise(new AdNetworkEvent(AdsType.Rewarded, AdNetworkEventKind.Initialized, ""));
    }

    public void Configure(GameData.HouseAdConfig config) => _config = FixedConfig ?? config;

    public void Load(AdsType type, string unitId)
    {
        if (_loaded.ContainsKey(type) || _pending.Exists(p => p.Type == type)) return;
        if (Loads == HouseAdLoadTiming.AtOnce) { Answer(type, unitId); return; }
        _pending.Add((type, unitId, Loads == HouseAdLoadTiming.NextFrame ? 0f : _config.loadDelay));
    }

    public bool IsReady(AdsType type) => _loaded.ContainsKey(type);

    public void Advance(float seconds)
    {
        if (_pending.Count == 0) return;
        // Answers raised here may ask for more loads; those wait for the next advance.
        var due = new List<(AdsType Type, string UnitId)>();
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var p = _pending[i];
            p.Left -= seconds;
            if (p.Left > 0f) { _pending[i] = p; continue; }
            _pending.RemoveAt(i);
            due.Insert(0, (p.Type, p.UnitId));
        }
        foreach (var (type, unit) in due) Answer(type, unit);
    }

    /// <summary>A unit filled at the configured rate, or a failure.</summary>
    private void Answer(AdsType type, string unit)
    {
        if (_fill.NextDouble() < _config.fillRate)
        {
            _loaded[type] = unit;
            Raise(new AdNetworkEvent(type, AdNetworkEventKind.Loaded, unit));
        }
        else Raise(new AdNetworkEvent(type, AdNetworkEventKind.LoadFailed, unit, Error: "no fill"));
    }

    public void Show(AdsType type, string placement)
    {
        if (type == AdsType.Banner) { SetBannerVisible(true); return; }
        if (!_loaded.Remove(type, out var unit))
        {
            Raise(new AdNetworkEvent(type, AdNetworkEventKind.ShowFailed, "", placement, "no ad loaded"));
            return;
        }
        if (Showing is not null)
        {
            Raise(new AdNetworkEvent(type, AdNetworkEventKind.ShowFailed, unit, placement, "another ad is on screen"));
            return;
        }

        var showing = new HouseAdShowing(type, unit, placement, NextFeature(), CardSeconds(type), Report);
        _showing = showing;
        if (Mode == HouseAdMode.SelfWatching)
        {
            showing.MarkPresented();
            showing.MarkWatched();
            showing.MarkClosed();
            return;
        }
        if (Presenter?.Present(showing) != true) showing.MarkClosed();
    }

    public void SetBannerVisible(bool visible)
    {
        if (visible == _bannerShown) return;
        if (visible)
        {
            if (!_loaded.TryGetValue(AdsType.Banner, out var unit) || Presenter is null) return;
            _bannerShown = true;
            Presenter.ShowBanner(NextFeature());
            Raise(new AdNetworkEvent(AdsType.Banner, AdNetworkEventKind.Impression, unit, "Banner",
                Impression: Impression(AdsType.Banner, unit, "Banner", _config.bannerRevenue)));
        }
        else
        {
            _bannerShown = false;
            Presenter?.HideBanner();
        }
    }

    public bool BannerShown => _bannerShown;

    private float CardSeconds(AdsType type) => type switch
    {
        AdsType.Rewarded => _config.rewardedSeconds,
        AdsType.Aoa => _config.appOpenSkipSeconds,
        _ => _config.interstitialSkipSeconds,
    };

    private float Revenue(AdsType type) => type switch
    {
        AdsType.Rewarded => _config.rewardedRevenue,
        AdsType.Aoa => _config.appOpenRevenue,
        AdsType.Banner => _config.bannerRevenue,
        _ => _config.interstitialRevenue,
    };

    private HouseAdFeature NextFeature()
    {
        var feature = (HouseAdFeature)(_nextFeature % 3);
        _nextFeature++;
        return feature;
    }

    private void Report(HouseAdShowing showing, AdNetworkEventKind kind)
    {
        Raise(new AdNetworkEvent(showing.Type, kind, showing.UnitId, showing.Placement));
        if (kind == AdNetworkEventKind.Opened)
            Raise(new AdNetworkEvent(showing.Type, AdNetworkEventKind.Impression, showing.UnitId, showing.Placement,
                Impression: Impression(showing.Type, showing.UnitId, showing.Placement, Revenue(showing.Type))));
    }

    // Through decimal, so 0.004 from the configuration is reported as 0.004 and not as the float's 0.0040000002.
    private static AdImpression Impression(AdsType type, string unit, string placement, float revenue) =>
        new(NetworkName, unit, type.ToString(), placement, "", (double)(decimal)revenue);

    private void Raise(AdNetworkEvent e) => Raised?.Invoke(e);
}
