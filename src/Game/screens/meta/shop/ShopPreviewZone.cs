using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The shop's live previews: two images showing the stage's cameras, the skin large and the pet beside it.
/// Opening shows the worn skin (or a random one) and the worn pet; with no pet worn the pet image waits until a
/// pet is previewed.
/// </summary>
public sealed class ShopPreviewZone : QnBehaviour
{
    public Image skinPreview = null!, petPreview = null!;
    public Text skinName = null!;
    public PreviewStage stage = null!;

    protected override void OnEnable()
    {
        if (GameManager.Instance?.data is null) return;
        InitTexture();
        stage.SetVisible(true);
        CheckIfPlayerHasEquipedAny();
    }

    protected override void OnDisable()
    {
        if (stage is { IsDestroyed: false }) stage.SetVisible(false);
    }

    public void InitTexture()
    {
        skinPreview.Sprite = stage.SkinTexture.Id;
        petPreview.Sprite = stage.PetTexture.Id;
    }

    public void CheckIfPlayerHasEquipedAny()
    {
        string skin = Gm.HasPlayerEquipedAnySkin();
        if (skin == "None") stage.ShowRandomSkin();
        else ShotSkin(skin);
        if (stage.ShownSkin is { } shown) skinName.Content = ItemLooks.DisplayName(shown);

        string pet = Gm.HasPlayerEquipedAnyPet();
        if (pet != "None") ShotPet(pet);
        else
        {
            stage.ShowRandomPet();
            petPreview.GameObject.SetActive(false);
        }
    }

    public void ShotSkin(string name)
    {
        stage.ShowSkin(name);
        skinName.Content = ItemLooks.DisplayName(name);
    }

    public void ShotPet(string name)
    {
        stage.ShowPet(name);
        petPreview.GameObject.SetActive(true);
    }

    /// <summary>The pet tab opened: the pet image shows whichever pet is on its stand.</summary>
    public void RevealPet() => petPreview.GameObject.SetActive(true);
}
