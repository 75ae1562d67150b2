using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// The generated leaderboard: the designer's rank-to-score curve with every positive score raised by the
/// player's accumulated offset, and its inverse. The key that scores 0 moves out along the curve's tail line
/// to the rank where the raised line reaches 0, so time away pushes the whole field ahead of the player.
/// </summary>
public sealed class RankCurve
{
    /// <summary>Scores are scaled by this before ranking, so a player never ties the opponent on their rank.</summary>
    public const float Noise = 1.054321f;

    private readonly AnimationCurve _rankToScore = new();
    private readonly AnimationCurve _scoreToRank = new();

    /// <param name="a">Slope of the tail line through the two keys of largest rank.</param>
    /// <param name="b">Its intercept.</param>
    public RankCurve(AnimationCurve design, float a, float b, float scoreOffset)
    {
        float lastPositive = 0f;
        foreach (var k in design.Keys)
            if (k.Value > 0f) lastPositive = MathF.Max(lastPositive, k.Time);
        foreach (var k in design.Keys)
        {
            if (k.Value > 0f) _rankToScore.AddKey(k.Time, k.Value + scoreOffset);
            else _rankToScore.AddKey(MathF.Max(ZeroRank(a, b, scoreOffset) ?? k.Time, lastPositive + 1f), k.Value);
        }
        _rankToScore.SetLinear();
        foreach (var k in _rankToScore.Keys) _scoreToRank.AddKey(k.Value, k.Time);
        _scoreToRank.SetLinear();
    }

    public static RankCurve For(ExtraFeatureConfig extra, float scoreOffset)
    {
        var (a, b) = extra.TailLine;
        return new RankCurve(extra.rankToScoreCurve, a, b, scoreOffset);
    }

    /// <summary>
    /// The rank where the tail line raised by <paramref name="scoreOffset"/> reaches 0; none for a tail that
    /// does not fall (flat or rising), which never reaches it.
    /// </summary>
    public static float? ZeroRank(float a, float b, float scoreOffset)
    {
        if (!(a < 0f) || !float.IsFinite(a) || !float.IsFinite(b)) return null;
        float rank = (-b - scoreOffset) / a;
        return float.IsFinite(rank) ? rank : null;
    }

    /// <summary>The rank a score holds: 1 at the top, larger further down.</summary>
    public int ScoreToRank(float score)
    {
        float r = MathF.Floor(_scoreToRank.Evaluate(Noise * score));
        return float.IsFinite(r) && r >= 1f ? (r >= int.MaxValue ? int.MaxValue : (int)r) : 1;
    }

    /// <summary>The score of the generated opponent at <paramref name="rank"/>, never below 0.</summary>
    public int RankToScore(int rank)
    {
        float s = MathF.Round(_rankToScore.Evaluate(rank + 0.9f) / Noise, MidpointRounding.ToEven);
        return float.IsFinite(s) && s > 0f ? (int)MathF.Min(s, int.MaxValue) : 0;
    }
}
