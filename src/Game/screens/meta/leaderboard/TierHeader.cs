/*
 * Turns a score and a tier ladder into the header's medal, name, score range and next reward.
 * Build creates the pieces and wires the fields, and must run before UpdateTier, which redraws all
 * of them from the ladder's current and next tiers. UpdateTier also remembers the tier it drew and
 * returns whether that changed; it does not animate, so the caller decides whether to call Pulse.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The tier a score holds: its medal and name, its score range, and the reward of the next tier. A score
/// below every tier reads "Unranked" with the lowest tier next.
/// </summary>
public sealed class TierHeader : QnBehaviour
{
    public const string UnrankedLabel = "Unranked";

    public Image tierIcon = null!;
    public Text tierLabel = null!, tierMinScoreLabel = null!, tierMaxScoreLabel = null!;
    public GameObject maxScores = null!, nextTierReward = null!;
    public TierRewardBadge tierReward = null!;
    private TierConfig? _current;
    /// <summary>
    /// False until the first UpdateTier and again after ResetShown. It separates "nothing shown
    /// yet" from "Unranked shown", since _current is null in both cases.
    /// </summary>
    private bool _shownOnce;

    /// <summary>
    /// Null while the score is below every tier, and also before the first update.
    /// </summary>
    public TierConfig? Current => _current;

    /// <summary>Shows the tier of <paramref name="score"/>; true when it differs from the one shown before.</summary>
    public bool UpdateTier(TierLadder ladder, int score)
    {
        var current = ladder.CurrentFor(score);
        var next = ladder.NextFor(score);
        // Must be compared before _current is overwritten. The first update returns false even
        // when it goes from null to a real tier, while a later move from Unranked to a tier
        // returns true.
        bool changed = _shownOnce && current != _current;
        _current = current;
        _shownOnce = true;

        // Minus one marks Unranked. The medal lookup clamps it to 0, and the colour lookup is
        // reached only when a tier exists.
        int place = current is null ? -1 : IndexOf(ladder, current);
        tierIcon.Sprite = RewardPictures.TierMedal(Runtime, current?.icon, Math.Max(0, place));
        tierIcon.Color = current is null ? new Color(0.5f, 0.5f, 0.55f, 0.8f) : Color.White;
        tierLabel.Content = current is null ? UnrankedLabel : current.tierName + " Tier";
        tierLabel.Color = current is null ? UiPalette.TextDim : RewardPictures.TierColor(place);
        // At the top tier there is no upper bound, so the dash and the maximum disappear together
        // and the minimum gains a ">" prefix.
        maxScores.SetActive(next is not null);
        // Unranked has no requirement of its own, so its range starts at 0 and ends at the next
        // tier's requirement.
        string min = Utils.ToFormatString(current?.scoreRequire ?? 0);
        tierMinScoreLabel.Content = next is null ? ">" + min : min;
        if (next is not null) tierMaxScoreLabel.Content = Utils.ToFormatString(next.scoreRequire);
        // The range reads "1,000 - 3,000" whatever the numbers' widths.
        var maxRect = maxScores.GetComponent<RectTransform>()!;
        // Runs after the minimum's text is set, because PreferredWidth depends on it. With the
        // minimum at X 210 and a text 106 wide, the group lands at 210 + 106 + 14 = 330; its Y is
        // kept.
        maxRect.AnchoredPosition = new Vector2(tierMinScoreLabel.RectTransform.AnchoredPosition.X + tierMinScoreLabel.PreferredWidth + 14f, maxRect.AnchoredPosition.Y);
        UpdateTierReward(next);
        return changed;
    }

    /// <summary>Forgets the tier shown, so the next update reports no change.</summary>
    public void ResetShown() => _shownOnce = false;

    private void UpdateTierReward(TierConfig? next)
    {
        nextTierReward.SetActive(next is not null);
        // With no next tier the badge keeps its old contents, unseen because its parent object was
        // just switched off.
        if (next is null) return;
        // Only Gift is singled out; any other reward type is shown as coins with coinRewardValue.
        if (next.rewardType == RewardType.Gift) tierReward.InitGift();
        else tierReward.InitCoin(next.coinRewardValue);
    }

    /// <summary>The icon and the name pulse: a new tier.</summary>
    public void Pulse()
    {
        // Each transform is its own tween target, so a repeated pulse finds and ends the earlier
        // one, then restarts from normal size instead of a half-grown scale.
        foreach (var t in new[] { tierIcon.Transform, tierLabel.Transform })
        {
            Runtime.Tweens.KillAll(t, complete: true);
            t.LocalScale = Vector3.One;
            t.TweenScale(new Vector3(1.05f, 1.05f, 1f), 0.15f).SetLoops(4, LoopType.Yoyo).SetUnscaled().SetTarget(t);
        }
    }

    private static int IndexOf(TierLadder ladder, TierConfig tier)
    {
        for (int i = 0; i < ladder.Tiers.Count; i++) if (ladder.Tiers[i] == tier) return i;
        // A tier missing from the list gets the place of the first tier, so the result is never
        // negative.
        return 0;
    }

    internal static TierHeader Build(Transform parent, Vector2 anchor, Vector2 position, float width)
    {
        var rect = UiBuild.Rect(parent, "TierHeader", anchor, position, new Vector2(width, 200f));
        UiBuild.Panel(rect, UiPalette.Backdrop with { A = 0.6f }, 30f).RaycastTarget = false;
        var header = rect.GameObject.AddComponent<TierHeader>();
        var rt = parent.GameObject.Runtime;
        var icon = UiBuild.Rect(rect.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(170f, 170f));
        // The icon and the label are anchored at the left; scaling from the centre keeps them from
        // drifting sideways when Pulse grows them.
        icon.ScaleFromCenter = true;
        header.tierIcon = UiBuild.Icon(icon, RewardPictures.TierMedal(rt, null, 0));
        var label = UiBuild.Rect(rect.Transform, "Tier", new Vector2(0f, 1f), new Vector2(210f, -18f), new Vector2(480f, 84f));
        label.ScaleFromCenter = true;
        header.tierLabel = UiBuild.Label(label, "", 64f, UiPalette.Gold, TextAnchor.MiddleLeft, bold: true).Readable(3f);
        header.tierMinScoreLabel = UiBuild.Label(UiBuild.Rect(rect.Transform, "Min", new Vector2(0f, 0f), new Vector2(210f, 26f), new Vector2(300f, 60f)),
            "0", 44f, UiPalette.TextMain, TextAnchor.MiddleLeft, bold: true);
        // The X given here is only a starting place: UpdateTier moves the group to follow the
        // minimum's width. The dash and the maximum are its children, so they move and hide as
        // one.
        var max = UiBuild.Rect(rect.Transform, "MaxScores", new Vector2(0f, 0f), new Vector2(330f, 26f), new Vector2(300f, 60f));
        UiBuild.Label(UiBuild.Rect(max.Transform, "Dash", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(50f, 60f)), "-", 44f, UiPalette.TextDim);
        header.tierMaxScoreLabel = UiBuild.Label(UiBuild.Rect(max.Transform, "Max", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(250f, 60f)),
            "", 44f, UiPalette.TextMain, TextAnchor.MiddleLeft, bold: true);
        header.maxScores = max.GameObject;

        var next = UiBuild.Rect(rect.Transform, "NextTierReward", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(250f, 170f));
        UiBuild.Panel(next, UiPalette.PanelLight, 24f).RaycastTarget = false;
        UiBuild.Label(UiBuild.Rect(next.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(240f, 44f)), "NEXT TIER", 32f, UiPalette.TextDim, TextAnchor.MiddleCenter, bold: true);
        // The badge component sits on the box that nextTierReward points to, so hiding the box
        // hides the title, the pictures and the amount together.
        var badge = next.GameObject.AddComponent<TierRewardBadge>();
        badge.coin = UiBuild.Icon(UiBuild.Rect(next.Transform, "Coin", PopupKit.Middle, new Vector2(0f, 4f), new Vector2(70f, 70f)), UiIcons.Coin).GameObject;
        badge.gift = UiBuild.Icon(UiBuild.Rect(next.Transform, "Gift", PopupKit.Middle, new Vector2(0f, 4f), new Vector2(80f, 80f)), RewardPictures.Get(rt, RewardPictures.Gift)).GameObject;
        badge.valueLabel = UiBuild.Label(UiBuild.Rect(next.Transform, "Value", new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(240f, 46f)), "", 38f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true);
        header.tierReward = badge;
        header.nextTierReward = next.GameObject;
        return header;
    }
}
