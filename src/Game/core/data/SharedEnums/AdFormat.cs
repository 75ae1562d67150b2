namespace Dorozad.Core;

/// <summary>Ad formats as the revenue report names them; the member names are written into preference keys.</summary>
public enum AdFormat
{
    interstitial = 0,
    video_rewarded = 1,
    banner = 2,
}
