using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The consent question before the first game (panel <see cref="UiPanelType.PopupConsent"/>). Start-up waits
/// for it; either answer is kept at once and lets the game go on, and the question is never asked again.
/// </summary>
public sealed class PopupConsent : UIPanel, IAutoplayPanel
{
    public Button agreeButton = null!, disagreeButton = null!;
    public Text creditText = null!;
    private Action? _onConsentUpdate;

    public override UiPanelType GetId() => UiPanelType.PopupConsent;

    public static PopupConsent? Instance => InstanceOf<PopupConsent>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    public static PanelTemplate Template() => new(UiPanelType.PopupConsent, Build);

    /// <summary>Asks; <paramref name="onConsentUpdate"/> runs once the player has answered.</summary>
    public static void Show(Action onConsentUpdate)
    {
        // Without the panels there is nobody to ask: the game goes on.
        if (PopupKit.Open<PopupConsent>(UiPanelType.PopupConsent) is { } popup) popup.OnAppear(onConsentUpdate);
        else onConsentUpdate();
    }

    public void OnAppear(Action onConsentUpdate)
    {
        base.OnAppear();
        creditText.Content = "Thanks for playing\n [" + Cfg.gameSetting.gameName + "]";
        _onConsentUpdate = onConsentUpdate;
    }

    public override void RegisterEvent()
    {
        agreeButton.OnClick.Add(OnButtonAgreePressed);
        disagreeButton.OnClick.Add(OnButtonDisagreePressed);
    }

    public override void UnregisterEvent()
    {
        agreeButton.OnClick.Remove(OnButtonAgreePressed);
        disagreeButton.OnClick.Remove(OnButtonDisagreePressed);
    }

    public void OnButtonAgreePressed() => OnConsentUpdate(true);
    public void OnButtonDisagreePressed() => OnConsentUpdate(false);

    /// <summary>Keeps the answer, lets start-up go on, closes. A second press (the popup already closing) does nothing.</summary>
    public void OnConsentUpdate(bool agree)
    {
        if (_onConsentUpdate is not { } then) return;
        _onConsentUpdate = null;
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        // The house ads track nobody, so no ad network takes the answer; it decides whether analytics are kept.
        Runtime.Log.Info("consent: " + (agree ? "agreed" : "declined"));
        Gm.RecordConsent(agree);
        Close();
        then();
    }

    public Button? AutoplayChoice() => agreeButton;

    private static UIPanel Build(Transform layer)
    {
        var card = PopupKit.Build<PopupConsent>(layer, "PopupConsent", new Vector2(1200f, 760f), out var popup, 0.9f);
        PopupKit.Title(card, "YOUR PRIVACY", 80f);
        popup.creditText = PopupKit.Line(card, "Credit", "", PopupKit.Top, new Vector2(0f, -150f), new Vector2(1000f, 130f), 50f, UiPalette.TextMain, bold: true);
        PopupKit.Line(card, "Body", "We use your data to show ads that suit you and to make the game better.\nYou can play either way.",
            PopupKit.Middle, new Vector2(0f, -40f), new Vector2(1060f, 170f), 38f, UiPalette.TextDim);
        popup.disagreeButton = PopupKit.Button(card, "Disagree", "NO, THANKS", PopupKit.Bottom, new Vector2(-260f, 56f), new Vector2(460f, 124f), UiPalette.PanelLight, 48f);
        popup.agreeButton = PopupKit.Button(card, "Agree", "AGREE", PopupKit.Bottom, new Vector2(260f, 56f), new Vector2(460f, 124f), Color.Hex("#2FBF4A"), 58f, UiIcons.Check);
        return popup;
    }
}
