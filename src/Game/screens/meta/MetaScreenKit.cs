using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>The shared frame of the lobby's full screens: a dark backdrop, a way back at the top left, the title, the wallet.</summary>
internal static class MetaScreenKit
{
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f);

    /// <summary>A screen root (built inactive) with <typeparamref name="T"/> on it, its back button and title; fades in.</summary>
    public static RectTransform Frame<T>(Transform layer, string name, string title, string backLabel, out T screen, out Button back, bool wallet = true)
        where T : UIPanel, new()
    {
        var root = UiBuild.Fill(layer, name);
        root.GameObject.SetActive(false);
        UiBuild.Panel(root, UiPalette.Backdrop with { A = 0.94f });
        screen = root.GameObject.AddComponent<T>();
        screen.root = root;
        back = UiBuild.Button(UiBuild.Rect(root.Transform, "Back", TopLeft, new Vector2(56f, -40f), new Vector2(260f, 104f)), backLabel, UiPalette.PanelLight, 46f, null, UiIcons.Back);
        UiBuild.Label(UiBuild.Rect(root.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(900f, 130f)),
            title, 104f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true).Readable(4f);
        if (wallet) Wallet(root);
        return root;
    }

    /// <summary>The coins held, top right, counting up as they change.</summary>
    public static void Wallet(RectTransform root)
    {
        var rect = UiBuild.Rect(root.Transform, "Wallet", TopRight, new Vector2(-56f, -44f), new Vector2(380f, 100f));
        UiBuild.Panel(rect, UiPalette.PanelDark, 40f).RaycastTarget = false;
        UiBuild.Icon(UiBuild.Rect(rect.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(76f, 76f)), UiIcons.Coin);
        var text = UiBuild.Label(UiBuild.Rect(rect.Transform, "Money", new Vector2(1f, 0.5f), new Vector2(-26f, 0f), new Vector2(260f, 84f)),
            "0", 56f, UiPalette.Gold, TextAnchor.MiddleRight, bold: true);
        text.GameObject.AddComponent<MoneyTween>().moneyText = text;
    }

    /// <summary>
    /// The offer of a coin popup: the amount beside its picture, a large claim-twice button (an ad) and a small
    /// plain claim whose label is returned in <paramref name="claimText"/>.
    /// </summary>
    public static Text CoinOffer(RectTransform parent, string picture, out Button claimX2, out Button claim, out Text claimText)
    {
        UiBuild.Icon(UiBuild.Rect(parent.Transform, "Picture", PopupKit.Middle, new Vector2(-240f, 60f), new Vector2(230f, 230f)), picture);
        var value = UiBuild.Label(UiBuild.Rect(parent.Transform, "Value", PopupKit.Middle, new Vector2(120f, 60f), new Vector2(540f, 160f)),
            "$ 0", 120f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true).Readable(5f);
        claimX2 = PopupKit.Button(parent, "ClaimX2", "CLAIM x2", PopupKit.Bottom, new Vector2(0f, 150f), new Vector2(560f, 130f), Color.Hex("#2FBF4A"), 62f, UiIcons.VideoAd);
        claim = PopupKit.Button(parent, "Claim", "JUST 0$", PopupKit.Bottom, new Vector2(0f, 40f), new Vector2(400f, 90f), UiPalette.PanelLight, 42f);
        claimText = claim.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        return value;
    }

    /// <summary>The texts of a coin offer: "$ 1,500" and "JUST 1500$".</summary>
    public static void ShowOffer(Text value, Text claimText, int coins)
    {
        value.Content = "$ " + Core.Utils.ToFormatString(coins);
        claimText.Content = "JUST " + coins + "$";
    }
}
