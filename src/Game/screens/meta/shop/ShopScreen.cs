using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The shop (panel <see cref="UiPanelType.ShopScreen"/>): survivor skins and pets on two tabs, bought with coins
/// or watched ads and equipped from their cards, beside live 3D previews of the chosen skin and pet. What is
/// worn when the shop closes is what the player wears in the next match.
/// </summary>
public sealed class ShopScreen : UIPanel, IAutoplayPanel
{
    public ShopPreviewZone previewZone = null!;
    public ShopZone shopZone = null!;
    public Button closeButton = null!;
    private bool _showing;

    public override UiPanelType GetId() => UiPanelType.ShopScreen;

    /// <summary>The shop while it is shown.</summary>
    public static ShopScreen? Instance => InstanceOf<ShopScreen>() is { _showing: true } s && s.GameObject.ActiveInHierarchy ? s : null;

    public static PanelTemplate Template() => new(UiPanelType.ShopScreen, ShopScreenLayout.Build);

    public static ShopScreen? Show()
    {
        var shop = PopupKit.Open<ShopScreen>(UiPanelType.ShopScreen);
        shop?.OnAppear();
        return shop;
    }

    /// <summary>Also what going back from the lobby wheel calls, so the shop counts as shown either way.</summary>
    public override void OnAppear()
    {
        _showing = true;
        if (isInited) return;
        base.OnAppear();
    }

    public override void RegisterEvent()
    {
        closeButton.OnClick.Add(OnClose);
        shopZone.onTab = OnTab;
    }

    public override void UnregisterEvent()
    {
        closeButton.OnClick.Remove(OnClose);
        shopZone.onTab = null;
    }

    /// <summary>The close button: back to the lobby.</summary>
    public void OnClose()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        MainScreen.Show();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        _showing = false;
        previewZone.stage.SetVisible(false);
        ClosedScreenAds.Check();
    }

    private void OnTab(bool skins)
    {
        if (!skins) previewZone.RevealPet();
    }

    /// <summary>
    /// The bot: the item it can afford (on its tab), then a bought pet to wear when none is worn, then back to
    /// the lobby.
    /// </summary>
    public Button? AutoplayChoice()
    {
        if (AutoplayShopping.ItemToBuy(Gm) is { } target)
            return Card(target.Type, target.Name, c => c.priceButton);
        if (AutoplayShopping.PetToWear(Gm) is { } pet)
            return Card(ItemType.Pet, pet, c => c.equipButton);
        return closeButton;
    }

    private Button? Card(ItemType type, string name, Func<ShopItem, Button> pick)
    {
        bool skins = type == ItemType.Skin;
        if (shopZone.IsSkinShopSelected != skins) return skins ? shopZone.skinTabButton : shopZone.petTabButton;
        return shopZone.Selected.Find(name) is { } card ? pick(card) : closeButton;
    }
}
