namespace Dorozad.Services;

/// <summary>Event names kept for the catalogue; no event is sent under them.</summary>
public static class AnalyticEvent
{
    public const string startLevel = "StartLevel";
    public const string rateAction = "RateAction";
}
