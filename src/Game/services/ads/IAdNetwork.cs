using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>
/// An outside ad network: it loads units of each kind, shows them and reports what happened through
/// <see cref="Raised"/>, which may be raised on any thread. Its own timers run on the time it is advanced by.
/// </summary>
public interface IAdNetwork
{
    event Action<AdNetworkEvent>? Raised;

    /// <summary>Starts the network with the application key (a setting); raises <see cref="AdNetworkEventKind.Initialized"/>.</summary>
    void Initialize(string? appKey);

    /// <summary>Uses the game's tuning of fill rate, load delay and card lengths.</summary>
    void Configure(GameData.HouseAdConfig config);

    /// <summary>Asks for a unit; the answer (loaded or failed) comes later.</summary>
    void Load(AdsType type, string unitId);

    bool IsReady(AdsType type);

    /// <summary>Shows the loaded unit of <paramref name="type"/> under <paramref name="placement"/>.</summary>
    void Show(AdsType type, string placement);

    /// <summary>Displays the loaded banner (true) or takes it away (false).</summary>
    void SetBannerVisible(bool visible);

    /// <summary>Moves the network's own clock on by <paramref name="seconds"/> of real time.</summary>
    void Advance(float seconds);
}
