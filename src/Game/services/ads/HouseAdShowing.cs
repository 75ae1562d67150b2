using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>
/// One full-screen house ad on screen: what it advertises and for how long, and the steps the card reports back.
/// The steps are one-way: the ad is presented once, pays at most once (a rewarded unit watched to the end) and
/// closes once; anything reported out of order or again is ignored.
/// </summary>
public sealed class HouseAdShowing
{
    private readonly Action<HouseAdShowing, AdNetworkEventKind> _report;

    internal HouseAdShowing(AdsType type, string unitId, string placement, HouseAdFeature feature, float seconds,
        Action<HouseAdShowing, AdNetworkEventKind> report)
    {
        Type = type;
        UnitId = unitId;
        Placement = placement;
        Feature = feature;
        Seconds = seconds;
        _report = report;
    }

    public AdsType Type { get; }
    public string UnitId { get; }
    public string Placement { get; }
    public HouseAdFeature Feature { get; }

    /// <summary>For a rewarded unit, how long it must run to pay; otherwise how long before it can be closed.</summary>
    public float Seconds { get; }

    public bool IsRewarded => Type == AdsType.Rewarded;
    public bool Presented { get; private set; }
    public bool Watched { get; private set; }
    public bool IsClosed { get; private set; }

    /// <summary>The card is on screen.</summary>
    public void MarkPresented()
    {
        if (Presented || IsClosed) return;
        Presented = true;
        _report(this, AdNetworkEventKind.Opened);
    }

    /// <summary>The countdown ran out with the card still open: a rewarded unit pays now.</summary>
    public void MarkWatched()
    {
        if (!Presented || Watched || IsClosed) return;
        Watched = true;
        if (IsRewarded) _report(this, AdNetworkEventKind.Rewarded);
    }

    /// <summary>The card was closed; before <see cref="MarkWatched"/> a rewarded unit pays nothing.</summary>
    public void MarkClosed()
    {
        if (IsClosed) return;
        IsClosed = true;
        _report(this, Presented ? AdNetworkEventKind.Closed : AdNetworkEventKind.ShowFailed);
    }

    public void MarkClicked()
    {
        if (Presented && !IsClosed) _report(this, AdNetworkEventKind.Clicked);
    }
}
