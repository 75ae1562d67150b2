using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Services;

/// <summary>
/// A short message that closes itself after a few seconds or when tapped: the transient notice
/// (<see cref="UiPanelType.PopupNotification"/>) and the no-internet notice (<see cref="UiPanelType.PopupNoInternet"/>).
/// </summary>
public sealed class ServiceNoticePopup : UIPanel
{
    private UiPanelType _id;
    private Text _message = null!;
    private float _left;

    public override UiPanelType GetId() => _id;

    public string Message => _message.Content;

    public static PanelTemplate Template(UiPanelType id) => new(id, layer => Build(layer, id));

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/> (again from the start if it is up).</summary>
    public static ServiceNoticePopup? Show(UiPanelType id, string message, float seconds)
    {
        if (!GUIManager.Exists || !GUIManager.Instance!.IsInitialized) return null;
        var popup = (ServiceNoticePopup)GUIManager.Instance.NewPanel(id);
        popup._message.Content = message;
        popup._left = seconds;
        popup.OnAppear();
        return popup;
    }

    protected override void Update()
    {
        _left -= Runtime.Clock.UnscaledDeltaTime;
        if (_left <= 0f) Close();
    }

    private static UIPanel Build(Transform layer, UiPanelType id)
    {
        var root = UiBuild.Fill(layer, id.ToString());
        var panel = root.GameObject.AddComponent<ServiceNoticePopup>();
        panel._id = id;
        panel.root = root;
        // The whole screen is the button: a tap anywhere closes the notice.
        var tap = root.GameObject.AddComponent<Button>();
        tap.OnClick.Add(panel.Close);
        UiBuild.Panel(root, new Color(0f, 0f, 0f, 0.25f));
        var card = UiBuild.Rect(root.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1100f, 220f));
        UiBuild.Card(card, UiPalette.PanelDark, 30f).RaycastTarget = false;
        panel._message = UiBuild.Label(UiBuild.Fill(card.Transform, "Message", 30f), "", 52f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        PanelAnim.Attach(panel, AnimInType.FromScale, AnimOutType.None, card);
        return panel;
    }
}
