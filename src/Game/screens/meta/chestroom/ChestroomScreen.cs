using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The chest room (panel <see cref="UiPanelType.ChestroomScreen"/>), entered from the lobby with a full key
/// bar: a grid of chests, one hiding the grand prize (an exclusive skin not owned yet, else a large coin
/// amount) shown at the side, the others small coin prizes. Each key opens one chest; keys not spent stay on
/// the bar. A way back to the lobby is always shown.
/// </summary>
public sealed class ChestroomScreen : MetaPanel, IAutoplayPanel
{
    public PrizePreviewZone prizePreviewZone = null!;
    public UnboxZone unboxZone = null!;
    public Button backButton = null!;
    private PreviewStage? _stage;
    private ChestRoom? _room;

    public override UiPanelType GetId() => UiPanelType.ChestroomScreen;

    public static ChestroomScreen? Instance => InstanceOf<ChestroomScreen>() is { IsShowing: true } s ? s : null;

    public ChestRoom? Room => _room;

    /// <summary>The exclusive skin offered this time, if the grand prize is one.</summary>
    public string? PrizeSkinName => _room?.Grand.SkinName;

    public static PanelTemplate Template() => new(UiPanelType.ChestroomScreen, ChestroomLayout.Build);

    public static ChestroomScreen? Show()
    {
        var screen = PopupKit.Open<ChestroomScreen>(UiPanelType.ChestroomScreen);
        screen?.OnAppear();
        return screen;
    }

    protected override void Appeared() => Init();

    /// <summary>Enters the room: the game manager deals it, the grand prize goes on show and the chests are dealt.</summary>
    public void Init()
    {
        _room = GameManager.Exists ? Gm.EnterChestRoom() : null;
        if (_room is null)
        {
            SetActiveElement(false);
            return;
        }
        SetActiveElement(true);
        string? texture = null;
        if (_room.Grand.SkinName is { } skin)
        {
            _stage ??= PreviewStage.For(Runtime);
            _stage.SetVisible(true);
            _stage.ShowSkin(skin);
            texture = _stage.SkinTexture.Id;
            prizePreviewZone.SetPrizeContent(texture, skin);
        }
        else prizePreviewZone.SetPrizeContent(_room.Grand.Coins);
        unboxZone.InitUnboxZone(_room, texture);
    }

    public void SetActiveElement(bool on)
    {
        prizePreviewZone.GameObject.SetActive(on);
        unboxZone.GameObject.SetActive(on);
    }

    public override void RegisterEvent()
    {
        backButton.OnClick.Add(Leave);
        unboxZone.onDone = Leave;
    }

    public override void UnregisterEvent()
    {
        backButton.OnClick.Remove(Leave);
        unboxZone.onDone = null;
    }

    /// <summary>Back to the lobby; keys not spent stay on the bar.</summary>
    public void Leave()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        MainScreen.Show();
    }

    public override bool OnBackKey()
    {
        Leave();
        return true;
    }

    protected override void Disappeared()
    {
        if (GameManager.Exists) Gm.LeaveChestRoom();
        _room = null;
        _stage?.SetVisible(false);
        SetActiveElement(false);
    }

    /// <summary>The bot: every key on a chest, one ad for more keys while the grand prize is still closed, then Done.</summary>
    public Button? AutoplayChoice()
    {
        if (_room is null) return backButton;
        if (unboxZone.IsDealing) return null;
        if (GameManager.Exists && Gm.ChestRoomKeysLeft > 0 && unboxZone.FirstClosedBox() is { } box) return box.prizeButton;
        if (unboxZone.buttonMoreKey.GameObject.ActiveSelf && unboxZone.KeysTaken == 0 && !_room.Grand.IsOpen) return unboxZone.buttonMoreKey;
        return unboxZone.buttonDone.GameObject.ActiveSelf ? unboxZone.buttonDone : backButton;
    }
}
