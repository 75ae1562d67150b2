using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;

namespace Dorozad.Screens.Meta;

/// <summary>The shop's two tabs, skins and pets: the selected tab's list shows, and only the other tab can be pressed.</summary>
public sealed class ShopZone : QnBehaviour
{
    public Button skinTabButton = null!, petTabButton = null!;
    public GameObject skinTabButtonOn = null!, skinTabButtonOff = null!, petTabButtonOn = null!, petTabButtonOff = null!;
    public ShopList skinShop = null!, petShop = null!;

    /// <summary>Raised with true when the skin tab is selected, false for the pet tab.</summary>
    public Action<bool>? onTab;

    public bool IsSkinShopSelected { get; private set; } = true;

    public ShopList Selected => IsSkinShopSelected ? skinShop : petShop;

    protected override void OnEnable()
    {
        skinTabButton.OnClick.Add(OnSkinTabButtonPressed);
        petTabButton.OnClick.Add(OnPetTabButtonPressed);
        Init();
    }

    protected override void OnDisable()
    {
        skinTabButton.OnClick.Remove(OnSkinTabButtonPressed);
        petTabButton.OnClick.Remove(OnPetTabButtonPressed);
    }

    /// <summary>The skin tab, as every opening of the shop starts.</summary>
    public void Init() => Select(true);

    public void OnSkinTabButtonPressed() => TurnShopOn(true);
    public void OnPetTabButtonPressed() => TurnShopOn(false);

    public void TurnShopOn(bool isSkinShopSelected)
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        Select(isSkinShopSelected);
    }

    private void Select(bool skin)
    {
        IsSkinShopSelected = skin;
        skinTabButton.Interactable = !skin;
        petTabButton.Interactable = skin;
        skinTabButtonOn.SetActive(skin);
        skinTabButtonOff.SetActive(!skin);
        petTabButtonOn.SetActive(!skin);
        petTabButtonOff.SetActive(skin);
        skinShop.GameObject.SetActive(skin);
        petShop.GameObject.SetActive(!skin);
        onTab?.Invoke(skin);
    }
}
