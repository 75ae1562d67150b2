using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>
/// One card of the half-time offer: the item's icon (one child per type), a coin button, a free button (it
/// would need an advertisement) and the price. Disabling the card hides its icons and drops its listeners.
/// </summary>
public sealed class HalfTimeOfferCard : Component
{
    public Transform? icons;
    public Button? goldButton;
    public Button? adsButton;
    public Text? priceText;
    public Text? nameText;

    public void SetVariables(int type, string name, Action actionForGold, Action actionForAds, string price)
    {
        HideIcons();
        if (icons is not null && type >= 0 && type < icons.ChildCount) icons.GetChild(type).GameObject.SetActive(true);
        goldButton?.OnClick.RemoveAll();
        adsButton?.OnClick.RemoveAll();
        goldButton?.OnClick.Add(actionForGold);
        adsButton?.OnClick.Add(actionForAds);
        if (priceText is not null) priceText.Content = "BUY " + price;
        if (nameText is not null) nameText.Content = name;
    }

    public void SetButtonInteractable(bool interactable)
    {
        if (goldButton is not null) goldButton.Interactable = interactable;
        if (adsButton is not null) adsButton.Interactable = interactable;
    }

    protected override void OnDisable()
    {
        HideIcons();
        goldButton?.OnClick.RemoveAll();
        adsButton?.OnClick.RemoveAll();
    }

    private void HideIcons()
    {
        if (icons is null) return;
        foreach (var c in icons.Children) c.GameObject.SetActive(false);
    }
}
