/*
 * Assembles the shop's object tree in code and wires the parts into the fields that ShopScreen,
 * ShopPreviewZone and ShopZone work with. Build is the entry point, handed to the panel template
 * by ShopScreen; it creates the root and header, then calls PreviewZone and Zone for the two
 * halves. Zone in turn has ShopList make a card for each configured skin and pet. The tree is put
 * together under an inactive root, so that components are enabled after their fields are filled.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>Builds the shop: the header (back, title, wallet), the preview zone on the left and the tabs with their cards on the right.</summary>
internal static class ShopScreenLayout
{
    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f);

    public static UIPanel Build(Transform layer)
    {
        var root = UiBuild.Fill(layer, "ShopScreen");
        // Must come before any component is added: the preview zone and the cards use their fields
        // in OnEnable, and those are assigned after AddComponent.
        root.GameObject.SetActive(false);
        UiBuild.Panel(root, UiPalette.Backdrop with { A = 0.94f });
        var shop = root.GameObject.AddComponent<ShopScreen>();
        shop.root = root;
        var rt = layer.GameObject.Runtime;

        var back = UiBuild.Rect(root.Transform, "Close", TopLeft, new Vector2(56f, -40f), new Vector2(260f, 104f));
        shop.closeButton = UiBuild.Button(back, "BACK", UiPalette.PanelLight, 46f, null, UiIcons.Back);
        UiBuild.Label(UiBuild.Rect(root.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(800f, 130f)),
            "SHOP", 110f, UiPalette.Accent, TextAnchor.MiddleCenter, bold: true).Readable(4f);
        MetaScreenKit.Wallet(root);

        // The stage is shared by the whole run, so it is fetched here and not built for the shop.
        // It stays hidden until the zone is enabled.
        shop.previewZone = PreviewZone(root, PreviewStage.For(rt));
        // The configuration must be loaded by now, since the cards are created from it once, in
        // this call.
        shop.shopZone = Zone(root, ConfigManager.Instance!.gameCfg);
        PanelAnim.Attach(shop, AnimInType.FadeAlpha, AnimOutType.None);
        return shop;
    }

    private static ShopPreviewZone PreviewZone(RectTransform root, PreviewStage stage)
    {
        var rect = UiBuild.Rect(root.Transform, "PreviewZone", new Vector2(0f, 0f), new Vector2(56f, 40f), new Vector2(660f, 860f));
        UiBuild.Card(rect, UiPalette.PanelDark, 40f).RaycastTarget = false;
        // A soft spotlight behind the stand.
        var glow = UiBuild.Rect(rect.Transform, "Glow", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(520f, 520f));
        var g = UiBuild.Panel(glow, Color.Hex("#FF3B5C22"), 260f);
        g.RaycastTarget = false;
        var zone = rect.GameObject.AddComponent<ShopPreviewZone>();
        zone.stage = stage;
        // This size equals the skin camera's 560 by 720 texture, and the pet picture is square
        // like its 400 by 400 one, so neither is stretched or letterboxed.
        zone.skinPreview = Picture(rect, "SkinPreview", new Vector2(0.5f, 1f), new Vector2(-40f, -20f), new Vector2(560f, 720f));
        zone.petPreview = Picture(rect, "PetPreview", new Vector2(1f, 0f), new Vector2(-10f, 60f), new Vector2(300f, 300f));
        zone.skinName = UiBuild.Label(UiBuild.Rect(rect.Transform, "SkinName", new Vector2(0f, 0f), new Vector2(30f, 24f), new Vector2(380f, 70f)),
            "", 50f, UiPalette.TextMain, TextAnchor.MiddleLeft, bold: true).Readable(3f);
        return zone;
    }

    /// <summary>
    /// Starts as a plain white panel; ShopPreviewZone.InitTexture later gives it a camera's
    /// texture, which white leaves untinted.
    /// </summary>
    private static Image Picture(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = UiBuild.Panel(UiBuild.Rect(parent.Transform, name, anchor, position, size), Color.White);
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    private static ShopZone Zone(RectTransform root, GameConfig cfg)
    {
        // Four cards and three gaps: 4 * 260 + 3 * 22 = 1106. The 4 and 3 have to agree with
        // ShopList.Columns.
        var rect = UiBuild.Rect(root.Transform, "ShopZone", new Vector2(1f, 0f), new Vector2(-56f, 40f), new Vector2(4 * ShopItem.Size.X + 3 * ShopList.Gap, 900f));
        var zone = rect.GameObject.AddComponent<ShopZone>();
        zone.skinTabButton = Tab(rect, "SkinTab", "SKINS", 0f, out zone.skinTabButtonOn, out zone.skinTabButtonOff);
        zone.petTabButton = Tab(rect, "PetTab", "PETS", 330f, out zone.petTabButtonOn, out zone.petTabButtonOff);
        // Starts 24 below the tabs, which are 104 high. The height of 760 holds two rows of cards
        // (2 * 360 + 22 = 742). Both lists fill this same area, so one has to be hidden while the
        // other shows.
        var lists = UiBuild.Rect(rect.Transform, "Lists", TopLeft, new Vector2(0f, -128f), new Vector2(rect.SizeDelta.X, 760f));
        zone.skinShop = ShopList.Build(lists.Transform, "SkinShop", ItemType.Skin, ShopList.SkinNames(cfg));
        zone.petShop = ShopList.Build(lists.Transform, "PetShop", ItemType.Pet, ShopList.PetNames(cfg));
        return zone;
    }

    /// <summary>
    /// The button's own label is empty because each face carries the text. Both faces are returned
    /// for ShopZone to hold, and neither is hidden here. At 310 wide, tabs placed at 0 and 330
    /// leave a gap of 20.
    /// </summary>
    private static Button Tab(RectTransform zone, string name, string label, float x, out GameObject on, out GameObject off)
    {
        var rect = UiBuild.Rect(zone.Transform, name, TopLeft, new Vector2(x, 0f), new Vector2(310f, 104f));
        var button = UiBuild.Button(rect, "", UiPalette.PanelLight, 50f);
        on = Look(rect, "On", label, UiPalette.Accent);
        off = Look(rect, "Off", label, UiPalette.PanelLight);
        return button;
    }

    private static GameObject Look(RectTransform tab, string name, string label, Color color)
    {
        var face = UiBuild.Fill(tab.Transform, name);
        var img = UiBuild.Panel(face, color, 30f);
        // Shades the face towards 80% of its colour.
        img.GradientColor = color * 0.8f;
        // Lets presses reach the tab's button instead of stopping at the face drawn over it.
        img.RaycastTarget = false;
        UiBuild.Label(UiBuild.Fill(face.Transform, "Text"), label, 50f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        return face.GameObject;
    }
}
