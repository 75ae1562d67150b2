using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// One prize box on the spin bar: closed and dim until enough spins make it available, then shaking with an
/// aura until it is tapped; opened, it shows its prize. Opening is paid and saved by the game manager.
/// </summary>
public sealed class BoxButtonSpin : QnBehaviour
{
    public GameObject prizeCover = null!;
    public GameObject prizeContent = null!;
    public Image prizeImage = null!;
    public Text prizeValueText = null!;
    public Button prizeButton = null!;
    public UIShakeHandmade shakeEffect = null!;
    public GameObject auraEffect = null!;
    public int index;
    private bool _isAvailable;

    public bool IsUnboxed => prizeContent.ActiveSelf;
    public bool IsAvailable => _isAvailable;

    protected override void Awake() => prizeButton.OnClick.Add(OnChosen);

    protected override void OnDestroy() => prizeButton.OnClick.Remove(OnChosen);

    protected override void OnEnable()
    {
        if (GameManager.Exists) SetState(Gm.IsPrizeBoxOpened(index));
    }

    public void SetAvailable(bool available)
    {
        _isAvailable = available;
        auraEffect.SetActive(available);
        shakeEffect.Enabled = available;
    }

    /// <summary>Cover or content; the content shows the box's configured prize.</summary>
    public void SetState(bool unboxed)
    {
        prizeCover.SetActive(!unboxed);
        prizeContent.SetActive(unboxed);
        if (!unboxed || Cfg.gameCfg.luckyWheelConfig.prizeBoxes is not { } boxes || index >= boxes.Count) return;
        var box = boxes[index];
        bool item = box.itemType is ItemType.Pet or ItemType.Skin && box.content is not null;
        prizeImage.Sprite = item ? ItemLooks.Avatar(Runtime, box.itemType, box.content!) ?? UiIcons.Star : UiIcons.Coin;
        prizeValueText.Content = item ? ItemLooks.DisplayName(box.content!) : (box.content ?? "0") + "$";
    }

    /// <summary>A tap: nothing unless the box is available and closed; otherwise it opens and its prize is shown.</summary>
    public void OnChosen()
    {
        if (!_isAvailable || IsUnboxed || !GameManager.Exists) return;
        if (Gm.OpenPrizeBox(index) is not { } prize) return;
        AudioFx.AudioAssistant.Shot(TypeSound.Unlock);
        SetAvailable(false);
        SetState(true);
        MenuFeedback.ShowPrize(prize);
    }
}
