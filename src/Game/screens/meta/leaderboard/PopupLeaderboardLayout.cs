/*
 * Assembles the popup once and hands it back with its fields wired; the code that receives it
 * fills in ranks, tier and button text. The scrolling content and the player's row are siblings
 * under one masked viewport, so moving the content leaves the player's row in place.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>Builds the leaderboard popup: the tier header, the clipped list with the player's row pinned in its middle, the buttons.</summary>
internal static class PopupLeaderboardLayout
{
    /// <summary>
    /// Five rows of 92 make a viewport 460 high, so the row centred in it covers the third slot.
    /// </summary>
    private const float ListWidth = 980f, ListHeight = 5 * RankItem.Height;

    public static UIPanel Build(Transform layer)
    {
        var card = PopupKit.Build<PopupLeaderboard>(layer, "PopupLeaderboard", new Vector2(1120f, 1000f), out var popup);
        PopupKit.Title(card, "LEADERBOARD", 80f);
        popup.tierHeader = TierHeader.Build(card.Transform, PopupKit.Top, new Vector2(0f, -140f), ListWidth);

        var view = UiBuild.Rect(card.Transform, "Viewport", PopupKit.Top, new Vector2(0f, -360f), new Vector2(ListWidth, ListHeight));
        UiBuild.Panel(view, UiPalette.Backdrop with { A = 0.55f }, 24f).RaycastTarget = false;
        view.GameObject.AddComponent<Mask>().ShowMaskGraphic = true;
        popup.viewport = view;
        var content = UiBuild.Rect(view.Transform, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ListWidth - 20f, RankItem.Height));
        popup.rankItemContainer = content;
        var pinned = UiBuild.Rect(view.Transform, "PlayerRow", PopupKit.Middle, Vector2.Zero, new Vector2(ListWidth, RankItem.Height));
        popup.playerRank = RankItem.Build(pinned.Transform, "Player", ListWidth - 100f, true);
        // RankItem.Build anchors a row to the top centre, as list rows need; anchors and pivot
        // both move to the middle here so the player's row sits centred in its holder.
        popup.playerRank.GetComponent<RectTransform>()!.AnchorMin = popup.playerRank.GetComponent<RectTransform>()!.AnchorMax = PopupKit.Middle;
        popup.playerRank.GetComponent<RectTransform>()!.Pivot = PopupKit.Middle;

        popup.continueButton = PopupKit.Button(card, "Continue", "CONTINUE", PopupKit.Bottom, new Vector2(250f, 36f), new Vector2(420f, 110f), Color.Hex("#2FBF4A"), 52f);
        popup.addRankButton = PopupKit.Button(card, "AddRank", "", PopupKit.Bottom, new Vector2(-250f, 36f), new Vector2(500f, 110f), UiPalette.AccentSoft, 40f, UiIcons.VideoAd);
        popup.addRankLabel = popup.addRankButton.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        // Both buttons start hidden, so whoever shows the popup must activate them.
        popup.continueButton.GameObject.SetActive(false);
        popup.addRankButton.GameObject.SetActive(false);
        return popup;
    }
}
