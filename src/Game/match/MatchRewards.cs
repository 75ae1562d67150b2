using Dorozad.Core;

namespace Dorozad.Match;

/// <summary>The reward figures of a match, from the clock and the player's kills.</summary>
public static class MatchRewards
{
    /// <summary>The share of match time left, 0 to 10, halves to the even neighbour.</summary>
    public static int BonusActionPoint(float timeLeft, float halfTime) =>
        halfTime <= 0f ? 0 : (int)MathF.Round(timeLeft / (halfTime * 2f) * 10f, MidpointRounding.ToEven);

    public static int TotalActionBonus(GameData.FinanceConfig finance, int kills) => finance.baseBonusEachKill * kills;

    public static int TotalVictoryReward(GameData.FinanceConfig finance, int kills) => finance.baseBonusEachVictory + TotalActionBonus(finance, kills);
}
