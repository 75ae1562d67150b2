using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The rate-us popup (panel <see cref="UiPanelType.PopupRate"/>): five stars, all lit when it opens. Confirming
/// five stars marks the player as having rated and opens the store page; fewer stars only thank.
/// </summary>
/// <remarks>
/// <see cref="StarCount"/> is the number of stars given (1 to 5): pressing the star at position i (0-based) gives
/// i + 1, so the fifth star both draws and counts as five.
/// </remarks>
public sealed class PopupRate : UIPanel, IAutoplayPanel
{
    public const int Stars = 5;
    public const string ThanksMessage = "Thank you for your feedback!";

    public Image[] imgStar = new Image[Stars];
    public Button[] starButtons = new Button[Stars];
    public Button confirmButton = null!, cancelButton = null!;
    private int _starCount = Stars;

    public int StarCount => _starCount;

    public override UiPanelType GetId() => UiPanelType.PopupRate;

    public static PopupRate? Instance => InstanceOf<PopupRate>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    public static PanelTemplate Template() => new(UiPanelType.PopupRate, Build);

    public static void Show()
    {
        PopupKit.Open<PopupRate>(UiPanelType.PopupRate)?.OnAppear();
    }

    public override void OnAppear()
    {
        if (isInited) return;
        base.OnAppear();
        _starCount = Stars;
        SetStar();
    }

    public override void RegisterEvent()
    {
        confirmButton.OnClick.Add(OnConfirmRate);
        cancelButton.OnClick.Add(OnCancelRate);
    }

    public override void UnregisterEvent()
    {
        confirmButton.OnClick.Remove(OnConfirmRate);
        cancelButton.OnClick.Remove(OnCancelRate);
    }

    /// <summary>The star at 0-based <paramref name="index"/> was pressed: that many stars plus one.</summary>
    public void OnClickRate(int index)
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        QnVibrate.Haptic(QnHapticTypes.SoftImpact);
        _starCount = Math.Clamp(index + 1, 1, Stars);
        SetStar();
    }

    public void SetStar()
    {
        for (int i = 0; i < imgStar.Length; i++)
            imgStar[i].Color = i < _starCount ? UiPalette.Gold : new Color(1f, 1f, 1f, 0.18f);
    }

    public void OnConfirmRate()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        Close();
        if (_starCount >= Stars)
        {
            Gm.MarkRated();
            StorePageLink.Open(Runtime, Cfg.gameSetting);
        }
        else PopupNotification.Show(ThanksMessage, 3f);
    }

    public void OnCancelRate()
    {
        ClosedScreenAds.Check();
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        Close();
    }

    public override void Close()
    {
        if (!GameObject.ActiveSelf) return;
        base.Close();
        Gm.MarkRatePromptClosed();
    }

    /// <summary>The bot leaves the store alone: later.</summary>
    public Button? AutoplayChoice() => cancelButton;

    private static UIPanel Build(Transform layer)
    {
        var card = PopupKit.Build<PopupRate>(layer, "PopupRate", new Vector2(1100f, 720f), out var popup);
        PopupKit.Title(card, "ENJOYING DOROZAD?", 76f);
        PopupKit.Line(card, "Line", "Tap a star to rate the game", PopupKit.Top, new Vector2(0f, -170f), new Vector2(900f, 60f), 44f, UiPalette.TextDim);
        for (int i = 0; i < Stars; i++)
        {
            var rect = UiBuild.Rect(card.Transform, "Star" + i, PopupKit.Middle, new Vector2((i - 2) * 180f, 20f), new Vector2(160f, 160f));
            var image = UiBuild.Icon(rect, UiIcons.Star, UiPalette.Gold);
            image.RaycastTarget = true;
            var button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = image;
            button.NormalColor = button.HighlightedColor = Color.White;
            int index = i;
            button.OnClick.Add(() => popup.OnClickRate(index));
            popup.imgStar[i] = image;
            popup.starButtons[i] = button;
        }
        popup.cancelButton = PopupKit.Button(card, "Later", "LATER", PopupKit.Bottom, new Vector2(-230f, 50f), new Vector2(400f, 120f), UiPalette.PanelLight, 54f);
        popup.confirmButton = PopupKit.Button(card, "Rate", "RATE", PopupKit.Bottom, new Vector2(230f, 50f), new Vector2(400f, 120f), UiPalette.Accent, 58f, UiIcons.Star);
        return popup;
    }
}
