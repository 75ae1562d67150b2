using Dorozad.Engine;

namespace Dorozad.Screens.Meta;

/// <summary>The grand prize at the side of the room: the exclusive skin turning on its stand, or the coin amount.</summary>
public sealed class PrizePreviewZone : Component
{
    public Image prizeIllustration = null!;
    public Text prizeValueText = null!, prizeNameText = null!;

    public void SetPrizeContent(string texture, string skinName)
    {
        prizeIllustration.Sprite = texture;
        prizeIllustration.GameObject.SetActive(true);
        prizeNameText.Content = ItemLooks.DisplayName(skinName);
        prizeValueText.GameObject.SetActive(false);
    }

    public void SetPrizeContent(int prizeValue)
    {
        prizeValueText.Content = Core.Utils.ToFormatString(prizeValue) + "$";
        prizeValueText.GameObject.SetActive(true);
        prizeNameText.Content = "COINS";
        prizeIllustration.GameObject.SetActive(false);
    }
}
