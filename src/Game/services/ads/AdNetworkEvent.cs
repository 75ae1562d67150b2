using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>One report of an ad network: which kind of unit, what happened, and for a paid impression its data.</summary>
public sealed record AdNetworkEvent(AdsType Type, AdNetworkEventKind Kind, string UnitId, string? Placement = null,
    string? Error = null, AdImpression? Impression = null);
