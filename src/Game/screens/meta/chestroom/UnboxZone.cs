using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The room's grid of boxes with its keys. Dealing shows every prize, then closes the covers one by one; a
/// tap opens a box with a key. Once the keys are spent, More Keys (a rewarded ad) and Done appear; once every
/// box is open, Done alone. The screen's own back button is there all along.
/// </summary>
public sealed class UnboxZone : QnBehaviour
{
    public BoxButton[] boxButtons = Array.Empty<BoxButton>();
    public KeyCounter keyCounter = null!;
    public Button buttonDone = null!, buttonMoreKey = null!;
    public float delayCall = 0.1f;

    /// <summary>Told when Done is pressed.</summary>
    public Action? onDone;

    private ChestRoom? _room;
    private Tween? _deal;

    public bool IsDealing => _deal is not null;
    public int KeysTaken { get; private set; }

    protected override void OnEnable()
    {
        buttonDone.OnClick.Add(OnButtonDonePressed);
        buttonMoreKey.OnClick.Add(OnButtonMoreKeyPressed);
    }

    protected override void OnDisable()
    {
        buttonDone.OnClick.Remove(OnButtonDonePressed);
        buttonMoreKey.OnClick.Remove(OnButtonMoreKeyPressed);
        _deal?.Kill();
        _deal = null;
    }

    /// <summary>Deals the room's boxes: every prize is shown, then covered one box at a time.</summary>
    public void InitUnboxZone(ChestRoom room, string? skinTexture)
    {
        _room = room;
        KeysTaken = 0;
        for (int i = 0; i < boxButtons.Length; i++)
        {
            var button = boxButtons[i];
            bool used = i < room.Boxes.Count;
            button.GameObject.SetActive(used);
            if (!used) continue;
            button.onChosen = OnBoxChosen;
            button.SetPrize(room.Boxes[i], skinTexture);
            button.Reveal(animate: false);
        }
        RefreshKeys();
        _deal?.Kill();
        InitBoxCover(0);
    }

    /// <summary>Covers box <paramref name="index"/>, then the next after <see cref="delayCall"/> real seconds; the last makes them all clickable.</summary>
    public void InitBoxCover(int index)
    {
        if (_room is null) return;
        if (index >= _room.Boxes.Count)
        {
            _deal = null;
            SetAllBoxButtonInteractable();
            return;
        }
        if (!_room.Boxes[index].IsOpen) boxButtons[index].BackToInitStatus(interactable: false);
        _deal = Runtime.Tweens.DelayedCall(delayCall, () => InitBoxCover(index + 1), unscaled: true).SetTarget(this);
    }

    public void SetAllBoxButtonInteractable()
    {
        foreach (var b in boxButtons) b.SetButtonInteractable(true);
    }

    public bool IsAllButtonUnboxed() => _room?.AllOpen ?? false;

    private void OnBoxChosen(BoxButton button)
    {
        if (IsDealing || !GameManager.Exists || button.IsUnboxed()) return;
        if (Gm.OpenChestBox(button.index) is not { } box) return;
        AudioFx.AudioAssistant.Shot(TypeSound.Unlock);
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        button.Reveal(animate: true);
        RefreshKeys();
        if (!box.IsGrand) return;
        if (box.SkinName is { } skin) PopupReceiveItem.Show(ItemType.Skin, skin);
        else MenuFeedback.ShowCoins(box.Coins);
    }

    /// <summary>The key pictures and the two buttons follow the keys left and the boxes still closed.</summary>
    public void RefreshKeys()
    {
        if (_room is null || !GameManager.Exists) return;
        int left = Gm.ChestRoomKeysLeft;
        keyCounter.Show(left);
        bool allOpen = _room.AllOpen;
        buttonMoreKey.GameObject.SetActive(left == 0 && !allOpen);
        buttonDone.GameObject.SetActive(left == 0 || allOpen);
    }

    public void OnButtonMoreKeyPressed()
    {
        var ads = Cfg.gameCfg.adPlacementConfig;
        SessionController.Instance!.ShowRewardAds(ads.GetRewardAdsPlacement(ads.chestRoomAds), AddMoreKey);
    }

    /// <summary>The ad paid: a full set of keys for this visit.</summary>
    public void AddMoreKey()
    {
        if (!GameManager.Exists || !Gm.AddChestRoomKeys()) return;
        KeysTaken++;
        AudioFx.AudioAssistant.Shot(TypeSound.Unlock);
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        RefreshKeys();
    }

    public void OnButtonDonePressed()
    {
        MenuFeedback.Click();
        onDone?.Invoke();
    }

    /// <summary>The first closed box, for the bot; none while dealing.</summary>
    public BoxButton? FirstClosedBox() => IsDealing || _room is null ? null : boxButtons.Take(_room.Boxes.Count).FirstOrDefault(b => !b.IsUnboxed());
}
