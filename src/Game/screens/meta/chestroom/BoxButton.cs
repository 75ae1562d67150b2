/*
 * Draws one chest and reports taps, while UnboxZone decides whether a tap opens it. SetPrize fills
 * in the contents; Reveal and BackToInitStatus then swap between cover and content. Which of the
 * two is showing is also the box's only record of being open, read through IsUnboxed. During
 * dealing the zone reveals each box without animation, covers it again, and enables the buttons at
 * the end.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>One box of the chest room: a closed chest until a key opens it, then its coins or the grand skin.</summary>
public sealed class BoxButton : QnBehaviour
{
    public GameObject prizeCover = null!, prizeContent = null!;
    public Image prizeMiniView = null!, coinIcon = null!, grandFrame = null!;
    public Text prizeValueText = null!;
    public Button prizeButton = null!;
    /// <summary>
    /// Position in the room's box list as well as in the grid; UnboxZone passes it to the game
    /// manager to open the matching chest.
    /// </summary>
    public int index;

    /// <summary>Told when the box is tapped; the room decides.</summary>
    public Action<BoxButton>? onChosen;

    /// <summary>
    /// Reads what is on screen, not the room's data. It is therefore also true for a box shown face
    /// up during dealing, which is why UnboxZone checks IsDealing separately.
    /// </summary>
    public bool IsUnboxed() => prizeContent.ActiveSelf;

    protected override void OnEnable() => prizeButton.OnClick.Add(OnChosen);
    protected override void OnDisable() => prizeButton.OnClick.Remove(OnChosen);

    public void OnChosen() => onChosen?.Invoke(this);

    /// <summary>Shows what the box holds: the skin's preview, or the coins.</summary>
    public void SetPrize(ChestBox box, string? skinTexture)
    {
        // A skin name marks a skin prize; null means coins, and the amount is used instead. Both
        // kinds share the same text line.
        bool skin = box.SkinName is not null;
        prizeMiniView.GameObject.SetActive(skin);
        // The texture passed in is the live preview of the grand skin; without one, the skin's
        // avatar picture is used.
        if (skin) prizeMiniView.Sprite = skinTexture ?? ItemLooks.Avatar(Runtime, ItemType.Skin, box.SkinName!);
        coinIcon.GameObject.SetActive(!skin);
        prizeValueText.Content = skin ? ItemLooks.DisplayName(box.SkinName!) : Utils.ToFormatString(box.Coins) + "$";
        // Gold text and the frame follow IsGrand, not the kind of prize, so a grand prize paid in
        // coins gets them too.
        prizeValueText.Color = box.IsGrand ? UiPalette.Gold : UiPalette.TextMain;
        grandFrame.GameObject.SetActive(box.IsGrand);
    }

    /// <summary>Closed: the chest shows and the button waits (or not, while the covers are still being dealt).</summary>
    public void BackToInitStatus(bool interactable)
    {
        prizeCover.SetActive(true);
        prizeContent.SetActive(false);
        prizeButton.Interactable = interactable;
    }

    /// <summary>
    /// An opened box stays disabled even when all boxes are enabled at once, as happens at the end
    /// of dealing.
    /// </summary>
    public void SetButtonInteractable(bool on) => prizeButton.Interactable = on && !IsUnboxed();

    /// <summary>The reveal: the chest gives way to its prize with a pop.</summary>
    public void Reveal(bool animate)
    {
        prizeCover.SetActive(false);
        prizeContent.SetActive(true);
        prizeButton.Interactable = false;
        // Dealing stops here, so the face-up prizes appear without a pop.
        if (!animate) return;
        // Finishes a pop still running on this box before the scale is reset, so the new punch
        // starts from a scale of one and repeated pops cannot add up.
        Runtime.Tweens.KillAll(Transform, complete: true);
        Transform.LocalScale = Vector3.One;
        // Unscaled, so it plays at normal speed when game time is slowed or paused. Setting the
        // target is what lets the KillAll above find it next time.
        Transform.PunchScale(new Vector3(0.18f, 0.18f, 0f), 0.4f, vibrato: 6).SetUnscaled().SetTarget(Transform);
    }

    internal static BoxButton Build(Transform parent, int index, Vector2 position, Vector2 size)
    {
        var rect = UiBuild.Rect(parent, "Box" + index, new Vector2(0f, 1f), position, size);
        var rt = parent.GameObject.Runtime;
        var button = UiBuild.Button(UiBuild.Fill(rect.Transform, "Button"), "", UiPalette.PanelLight, 30f);
        var box = rect.GameObject.AddComponent<BoxButton>();
        box.index = index;
        box.prizeButton = button;
        var cover = UiBuild.Fill(button.Transform, "Cover", 14f);
        UiBuild.Icon(cover, RewardPictures.Get(rt, RewardPictures.Chest));
        box.prizeCover = cover.GameObject;

        var content = UiBuild.Fill(button.Transform, "Content");
        box.grandFrame = UiBuild.Panel(UiBuild.Fill(content.Transform, "GrandFrame", -6f), Color.Clear, 32f);
        box.grandFrame.OutlineColor = UiPalette.Gold;
        box.grandFrame.OutlineWidth = 8f;
        box.grandFrame.RaycastTarget = false;
        // Sizes inside the content follow the box height: at a height of 176 the open chest is
        // about 141 square. It is drawn faintly, behind the prize that is added after it.
        UiBuild.Icon(UiBuild.Rect(content.Transform, "Open", PopupKit.Middle, new Vector2(0f, 16f), new Vector2(size.Y * 0.8f, size.Y * 0.8f)), RewardPictures.Get(rt, RewardPictures.ChestOpen))
            .Color = new Color(1f, 1f, 1f, 0.35f);
        box.prizeMiniView = UiBuild.Panel(UiBuild.Rect(content.Transform, "MiniView", PopupKit.Middle, new Vector2(0f, 18f), new Vector2(size.Y * 0.62f, size.Y * 0.8f)), Color.White);
        box.prizeMiniView.PreserveAspect = true;
        box.prizeMiniView.RaycastTarget = false;
        box.coinIcon = UiBuild.Icon(UiBuild.Rect(content.Transform, "Coin", PopupKit.Middle, new Vector2(0f, 22f), new Vector2(90f, 90f)), UiIcons.Coin);
        box.prizeValueText = UiBuild.Label(UiBuild.Rect(content.Transform, "Value", PopupKit.Bottom, new Vector2(0f, 8f), new Vector2(size.X - 16f, 56f)),
            "", 44f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true).Readable(2f);
        box.prizeContent = content.GameObject;
        // Starting with the content hidden makes a new box count as closed.
        content.GameObject.SetActive(false);
        return box;
    }
}
