using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Services;

/// <summary>
/// The warning before an idle interstitial (<see cref="UiPanelType.NotiAds"/>): a bar that empties and
/// "SHOW ADS IN n" counting down; it closes itself when the time is up, or when the player does anything.
/// </summary>
public sealed class NotiAds : UIPanel
{
    public Image waitIndicator = null!;
    public Text timerText = null!;

    public const float DefaultSeconds = 3f;

    private float _waitDuration = DefaultSeconds;
    private float _waitTimer;

    public NotiAds()
    {
        openSound = TypeSound.None;
        closeSound = TypeSound.None;
    }

    /// <summary>The warning while it is shown.</summary>
    public static NotiAds? Instance => InstanceOf<NotiAds>() is { } n && n.GameObject.ActiveInHierarchy ? n : null;

    public override UiPanelType GetId() => UiPanelType.NotiAds;

    public static PanelTemplate Template() => new(UiPanelType.NotiAds, Build);

    public static NotiAds? Show(float duration)
    {
        if (!GUIManager.Exists || !GUIManager.Instance!.IsInitialized) return null;
        var panel = (NotiAds)GUIManager.Instance.NewPanel(UiPanelType.NotiAds);
        if (!panel.isInited)
        {
            panel.OnAppear();
            panel._waitDuration = MathF.Max(0.01f, duration);
            panel.Refresh();
        }
        return panel;
    }

    /// <summary>A fresh count of the default length; <see cref="Show"/> sets the length it was asked for.</summary>
    public override void OnAppear()
    {
        isInited = true;
        base.OnAppear();
        waitIndicator.FillAmount = 1f;
        _waitTimer = 0f;
        _waitDuration = DefaultSeconds;
        Refresh();
    }

    protected override void Update()
    {
        _waitTimer += Runtime.Clock.UnscaledDeltaTime;
        Refresh();
        if (_waitTimer >= _waitDuration) Close();
    }

    private void Refresh()
    {
        waitIndicator.FillAmount = 1f - _waitTimer / _waitDuration;
        timerText.Content = "SHOW ADS IN " + (int)MathF.Max(0f, _waitDuration - _waitTimer);
    }

    private static UIPanel Build(Transform layer)
    {
        var root = UiBuild.Fill(layer, "NotiAds");
        var panel = root.GameObject.AddComponent<NotiAds>();
        panel.root = root;
        var card = UiBuild.Rect(root.Transform, "Card", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(640f, 150f));
        UiBuild.Card(card, UiPalette.PanelDark, 40f).RaycastTarget = false;
        UiBuild.Icon(UiBuild.Rect(card.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(36f, 6f), new Vector2(86f, 86f)), UiIcons.VideoAd);
        // The wait drains from a bar along the card's foot.
        var bar = UiBuild.Rect(card.Transform, "Bar", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(560f, 12f));
        UiBuild.Panel(bar, UiPalette.BarTrack, 6f).RaycastTarget = false;
        var fill = UiBuild.Panel(UiBuild.Fill(bar.Transform, "Fill"), UiPalette.Gold, 6f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        panel.waitIndicator = fill;
        panel.timerText = UiBuild.Label(UiBuild.Rect(card.Transform, "Timer", new Vector2(1f, 0.5f), new Vector2(-30f, 6f), new Vector2(470f, 100f)),
            "SHOW ADS IN 3", 50f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        PanelAnim.Attach(panel, AnimInType.FromTop, AnimOutType.None, card);
        return panel;
    }
}
