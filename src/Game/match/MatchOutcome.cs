namespace Dorozad.Match;

/// <summary>How one attempt at a level ended, with the figures the result screens pay out.</summary>
public sealed record MatchOutcome(
    string LevelName,
    bool PlayerIsSurvivor,
    bool Victory,
    string Reason,
    int Kills,
    int BonusActionPoint,
    int TotalVictoryReward,
    int TotalActionBonus,
    float MatchSeconds,
    bool Dead);
