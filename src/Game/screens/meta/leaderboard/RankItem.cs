using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>One row of the leaderboard: rank, name and score of a generated opponent, or of the player.</summary>
public sealed class RankItem : QnBehaviour
{
    public const float Height = 92f;

    public Text rankText = null!, nameText = null!, scoreText = null!;
    public CanvasGroup group = null!;
    public int rank;
    public int score;
    private bool _isPlayer;

    /// <summary>A generated opponent (or the player at a rank) with the score the curve gives that rank; a rank of 0 or less is invisible.</summary>
    public void InitByRank(int initRank, RankCurve curve, bool isPlayer)
    {
        rank = initRank;
        score = curve.RankToScore(initRank);
        group.Alpha = initRank <= 0 ? 0f : 1f;
        Init(isPlayer);
    }

    /// <summary>A row placed by its score.</summary>
    public void InitByScore(int initScore, RankCurve curve, bool isPlayer)
    {
        score = initScore;
        rank = curve.ScoreToRank(initScore);
        group.Alpha = 1f;
        Init(isPlayer);
    }

    public void Init(bool isPlayer)
    {
        _isPlayer = isPlayer;
        rankText.Content = "#" + Utils.ToFormatString(rank);
        nameText.Content = isPlayer ? (GameManager.Exists ? Gm.data.user.name : null) ?? "Player" : Utils.GetNameByRank(rank);
        scoreText.Content = Utils.ToFormatString(score);
    }

    /// <summary>
    /// The player's climb: the row swells, its rank and score count to the new values over
    /// <paramref name="duration"/>, then it settles back and <paramref name="onComplete"/> runs.
    /// </summary>
    public void UpdateRank(int newRank, int newScore, float duration, float scaleDuration, Action? onComplete)
    {
        Runtime.Tweens.KillAll(this, complete: true);
        int fromRank = rank, fromScore = score;
        var t = Transform;
        t.LocalScale = Vector3.One;
        t.TweenScale(new Vector3(1.1f, 1.1f, 1f), scaleDuration).SetUnscaled().SetTarget(this);
        Runtime.Tweens.Value(0f, 1f, duration, v =>
        {
            rank = (int)MathF.Round(fromRank + (newRank - fromRank) * v);
            score = (int)MathF.Round(fromScore + (newScore - fromScore) * v);
            Init(_isPlayer);
        }).SetDelay(scaleDuration).SetUnscaled().SetTarget(this).OnComplete(() =>
        {
            rank = newRank;
            score = newScore;
            Init(_isPlayer);
            t.TweenScale(Vector3.One, scaleDuration).SetUnscaled().SetTarget(this).OnComplete(onComplete);
        });
    }

    internal static RankItem Build(Transform parent, string name, float width, bool isPlayer)
    {
        var rect = UiBuild.Rect(parent, name, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(width, Height - 8f));
        rect.ScaleFromCenter = true;
        var bg = UiBuild.Panel(rect, isPlayer ? Color.Hex("#FF3B5C") : UiPalette.PanelLight, 22f);
        bg.RaycastTarget = false;
        if (isPlayer)
        {
            bg.GradientColor = Color.Hex("#C22A47");
            bg.OutlineColor = UiPalette.Gold;
            bg.OutlineWidth = 4f;
        }
        var row = rect.GameObject.AddComponent<RankItem>();
        row.group = rect.GameObject.AddComponent<CanvasGroup>();
        row.rankText = UiBuild.Label(UiBuild.Rect(rect.Transform, "Rank", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(230f, 70f)),
            "#1", 44f, isPlayer ? UiPalette.TextMain : UiPalette.Gold, TextAnchor.MiddleLeft, bold: true);
        row.nameText = UiBuild.Label(UiBuild.Rect(rect.Transform, "Name", new Vector2(0f, 0.5f), new Vector2(270f, 0f), new Vector2(width - 560f, 70f)),
            "", 42f, UiPalette.TextMain, TextAnchor.MiddleLeft, bold: isPlayer);
        row.scoreText = UiBuild.Label(UiBuild.Rect(rect.Transform, "Score", new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(260f, 70f)),
            "0", 42f, UiPalette.TextMain, TextAnchor.MiddleRight, bold: true);
        return row;
    }
}
