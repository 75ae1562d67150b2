using System.Globalization;

namespace Dorozad.Core;

// The outside services' own values in the preference store (beside the saved game): the player's answer to the
// consent question and the revenue reporting's running totals. Each change is saved with the next save of the frame.
public sealed partial class GameManager
{
    /// <summary>Preference key of the consent answer: "agreed" or "declined".</summary>
    public const string ConsentAnswerKey = "servicesConsent";

    private static Engine.IPreferenceStore? Store => GameContext.Current?.Store;

    /// <summary>
    /// True once the player has agreed; a question never answered, or declined, keeps analytics off. A save answered
    /// before the answer itself was kept counts as agreed, as analytics were kept for it then.
    /// </summary>
    public bool AnalyticsConsented => Store?.GetString(ConsentAnswerKey, "") switch
    {
        "agreed" => true,
        "declined" => false,
        _ => data?.user.isConsentUpdated == true,
    };

    /// <summary>The consent question is answered; <paramref name="agreed"/> decides whether analytics are kept.</summary>
    public void RecordConsent(bool agreed)
    {
        Store?.SetString(ConsentAnswerKey, agreed ? "agreed" : "declined");
        SetConsentAnswered();
        if (agreed) Services.GameServices.Instance?.OnConsentGiven();
    }

    public float GetServiceNumber(string key, float fallback) => Store?.GetFloat(key, fallback) ?? fallback;

    public string GetServiceText(string key, string fallback) => Store?.GetString(key, fallback) ?? fallback;

    public void KeepServiceNumber(string key, float value)
    {
        Store?.SetFloat(key, value);
        MarkDirty();
    }

    public void KeepServiceText(string key, string value)
    {
        Store?.SetString(key, value);
        MarkDirty();
    }

    /// <summary>Day of the year, as the analytics' last-login property reports it.</summary>
    public string DayOfYearText() => Now.DayOfYear.ToString(CultureInfo.InvariantCulture);

    /// <summary>The local time of the run (fixed in tests).</summary>
    public DateTime LocalNow => Now;
}
