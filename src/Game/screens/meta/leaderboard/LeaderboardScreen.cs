/*
 * Shows the player's standing among nearby generated opponents next to the ladder of tiers. Show
 * opens the panel and Appeared calls Refresh, which applies the rank decay, then fills the tier
 * header, the neighbour rows, the points still missing and the ladder from the game manager's
 * data. Nothing here listens for score changes, so a change made while the screen is open needs
 * another Refresh to be seen. The neighbour rows are built once at a fixed count, while ladder
 * rows are added as the tier list needs them and reused.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The leaderboard from the lobby (panel <see cref="UiPanelType.LeaderboardScreen"/>): the player's tier and
/// rank among the generated opponents around them, and the ladder of tiers with their rewards. Opening it
/// applies the rank decay of the time away, as the post-victory popup does.
/// </summary>
public sealed class LeaderboardScreen : MetaPanel, IAutoplayPanel
{
    /// <summary>
    /// Odd, so that one row is the exact middle and the player has as many opponents above as
    /// below.
    /// </summary>
    public const int NeighbourRows = 5;

    public TierHeader tierHeader = null!;
    public RankItem[] neighbours = Array.Empty<RankItem>();
    public RectTransform ladder = null!;
    public Text pointsToNextText = null!;
    public Button backButton = null!;
    /// <summary>
    /// Grows to the largest tier count seen and does not shrink; BuildLadder hides the rows it has
    /// no tier for.
    /// </summary>
    private readonly List<(Image Plate, Text Name, Text Reward)> _ladderRows = new();

    public override UiPanelType GetId() => UiPanelType.LeaderboardScreen;

    public static LeaderboardScreen? Instance => InstanceOf<LeaderboardScreen>() is { IsShowing: true } s ? s : null;

    public static PanelTemplate Template() => new(UiPanelType.LeaderboardScreen, Build);

    public static LeaderboardScreen? Show()
    {
        var screen = PopupKit.Open<LeaderboardScreen>(UiPanelType.LeaderboardScreen);
        screen?.OnAppear();
        return screen;
    }

    protected override void Appeared() => Refresh();

    public void Refresh()
    {
        if (!GameManager.Exists) return;
        // Comes before the score is read, so the tier, rank, neighbours and missing points below
        // all describe the score after the decay.
        Gm.ApplyRankDecay();
        var user = Gm.data.user;
        var tiers = Gm.Tiers;
        tierHeader.ResetShown();
        tierHeader.UpdateTier(tiers, user.score);
        var curve = Gm.RankCurve;
        int rank = curve.ScoreToRank(user.score);
        // 5 / 2 gives index 2. At rank 40 the rows are 38, 39, the player, 41 and 42; at rank 1
        // the two rows above ask for ranks -1 and 0.
        int middle = NeighbourRows / 2;
        for (int i = 0; i < neighbours.Length; i++)
        {
            // The player's row is set from the real score, while opponents are set from a rank on
            // the same curve, so the two kinds of row agree in order.
            if (i == middle) neighbours[i].InitByScore(user.score, curve, true);
            else neighbours[i].InitByRank(rank + i - middle, curve, false);
        }
        // Zero or less is taken to mean that no higher tier is left.
        int missing = Gm.PointsToNextTier;
        pointsToNextText.Content = missing > 0 ? Utils.ToFormatString(missing) + " points to the next tier" : "The top tier is yours";
        BuildLadder(tiers, tierHeader.Current);
    }

    /// <summary>
    /// A null current tier matches no row, so none is highlighted.
    /// </summary>
    private void BuildLadder(TierLadder tiers, TierConfig? current)
    {
        while (_ladderRows.Count < tiers.Tiers.Count) _ladderRows.Add(LadderRow(_ladderRows.Count));
        for (int i = 0; i < _ladderRows.Count; i++)
        {
            var row = _ladderRows[i];
            bool used = i < tiers.Tiers.Count;
            row.Plate.GameObject.SetActive(used);
            if (!used) continue;
            // The ladder reads from the top tier down.
            var tier = tiers.Tiers[tiers.Tiers.Count - 1 - i];
            // Turns the row number into the tier's index, as the list runs from the lowest tier
            // up. With five tiers, row 0 shows index 4 and row 4 shows index 0. The medal picture
            // needs this index, not the row number.
            int place = tiers.Tiers.Count - 1 - i;
            row.Plate.Color = tier == current ? Color.Hex("#FF3B5C") : UiPalette.PanelLight;
            // Finds the picture by the child name given in LadderRow; if the two names differ, the
            // lookup yields null and this line throws.
            row.Plate.Transform.Find("Medal")!.GameObject.GetComponent<Image>()!.Sprite = RewardPictures.TierMedal(Runtime, tier.icon, place);
            row.Name.Content = tier.tierName + "  " + Utils.ToFormatString(tier.scoreRequire);
            row.Reward.Content = tier.rewardType == RewardType.Gift ? "GIFT" : Utils.ToFormatString(tier.coinRewardValue) + "$";
        }
    }

    private (Image, Text, Text) LadderRow(int i)
    {
        // Rows are 92 high and 104 apart, which leaves a gap of 12. Seven rows end at 6 * 104 + 92
        // = 716, just inside the 720 of the Rows area made in Build.
        var rect = UiBuild.Rect(ladder.Transform, "Tier" + i, new Vector2(0.5f, 1f), new Vector2(0f, -i * 104f), new Vector2(ladder.SizeDelta.X, 92f));
        var plate = UiBuild.Panel(rect, UiPalette.PanelLight, 22f);
        plate.RaycastTarget = false;
        // A first medal so the image exists; BuildLadder sets the right one for the tier.
        UiBuild.Icon(UiBuild.Rect(rect.Transform, "Medal", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(76f, 76f)), RewardPictures.TierMedal(Runtime, null, 0));
        var name = UiBuild.Label(UiBuild.Rect(rect.Transform, "Name", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(360f, 70f)), "", 40f, UiPalette.TextMain, TextAnchor.MiddleLeft, bold: true);
        var reward = UiBuild.Label(UiBuild.Rect(rect.Transform, "Reward", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(200f, 70f)), "", 40f, UiPalette.Gold, TextAnchor.MiddleRight, bold: true);
        return (plate, name, reward);
    }

    public override void RegisterEvent() => backButton.OnClick.Add(OnBack);
    public override void UnregisterEvent() => backButton.OnClick.Remove(OnBack);

    /// <summary>
    /// Leaves by showing the main screen and does not call Close itself.
    /// </summary>
    public void OnBack()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        MainScreen.Show();
    }

    public Button? AutoplayChoice() => backButton;

    private static UIPanel Build(Transform layer)
    {
        var root = MetaScreenKit.Frame<LeaderboardScreen>(layer, "LeaderboardScreen", "LEADERBOARD", "BACK", out var screen, out var backButton, wallet: false);
        screen.backButton = backButton;

        var left = UiBuild.Rect(root.Transform, "Standing", new Vector2(0f, 0f), new Vector2(56f, 40f), new Vector2(1080f, 840f));
        UiBuild.Card(left, UiPalette.PanelDark, 40f).RaycastTarget = false;
        screen.tierHeader = TierHeader.Build(left.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), 1000f);
        var list = UiBuild.Rect(left.Transform, "Neighbours", new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(1000f, NeighbourRows * RankItem.Height));
        // The row marked as the player's here must be the same middle index that Refresh fills by
        // score. Positions are set once, since Refresh changes what the rows show and not where
        // they stand.
        screen.neighbours = Enumerable.Range(0, NeighbourRows).Select(i =>
        {
            var row = RankItem.Build(list.Transform, "Row" + i, 1000f, i == NeighbourRows / 2);
            row.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -i * RankItem.Height);
            return row;
        }).ToArray();
        screen.pointsToNextText = UiBuild.Label(UiBuild.Rect(left.Transform, "PointsToNext", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 70f)),
            "", 44f, UiPalette.TextDim, TextAnchor.MiddleCenter, bold: true);

        var right = UiBuild.Rect(root.Transform, "Ladder", new Vector2(1f, 0f), new Vector2(-56f, 40f), new Vector2(660f, 840f));
        UiBuild.Card(right, UiPalette.PanelDark, 40f).RaycastTarget = false;
        UiBuild.Label(UiBuild.Rect(right.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(600f, 70f)), "TIERS", 56f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true);
        screen.ladder = UiBuild.Rect(right.Transform, "Rows", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(600f, 720f));
        PanelAnim.Attach(screen, AnimInType.FadeAlpha, AnimOutType.None);
        return screen;
    }
}
