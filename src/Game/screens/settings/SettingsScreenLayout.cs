/*
 * Creates the settings popup's object tree in code and returns its SettingsScreen component.
 * Template pairs Build with the panel type; Build makes an inactive root, adds the screen to it,
 * then stores each tab, page, button and label on the screen as it is made. SettingsPages fills
 * the pages, and tab clicks go back to the screen's ShowTab.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Settings;

/// <summary>Builds the settings screen: the title and page tabs at the top, the page, and Back, Reset and the notice line at the bottom.</summary>
public static class SettingsScreenLayout
{
    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f), TopLeft = new(0f, 1f);

    public static PanelTemplate Template() => new(UiPanelType.PopupGameSettings, Build);

    private static UIPanel Build(Transform layer)
    {
        var root = UiBuild.Fill(layer, "PopupGameSettings");
        // Inactive before the component is added, so the references assigned below are set before
        // the panel is activated.
        root.GameObject.SetActive(false);
        UiBuild.Panel(root, UiPalette.Backdrop);
        var screen = root.GameObject.AddComponent<SettingsScreen>();
        screen.root = root;
        // Laid out on the reference screen; a narrower window shrinks it to fit (see SettingsScreen).
        var content = UiBuild.Rect(root.Transform, "Content", new Vector2(0.5f, 0.5f), Vector2.Zero, Canvas.DefaultReferenceResolution);
        screen.content = content;
        // From here root means the content rect, so what follows scales with it; screen.root keeps
        // the full-window object that carries the backdrop.
        root = content;

        UiBuild.Label(UiBuild.Rect(root.Transform, "Title", TopLeft, new Vector2(80f, -18f), new Vector2(700f, 110f)), "SETTINGS", 84f, UiPalette.Accent, TextAnchor.MiddleLeft, bold: true);
        string[] names = ["SOUND", "CONTROLS", "PICTURE", "ACCESSIBILITY"];
        for (int i = 0; i < names.Length; i++)
        {
            // The index is cast to the enum, so the captions must stay in SettingsTab order.
            var tab = (SettingsTab)i;
            // Four tabs land at x = -555, -185, 185 and 555: centred, with 20 between neighbours.
            // Another tab needs a new start offset.
            var rect = UiBuild.Rect(root.Transform, "Tab" + tab, Top, new Vector2(-555f + i * 370f, -128f), new Vector2(350f, 88f));
            var button = UiBuild.Button(rect, names[i], UiPalette.PanelLight, 40f);
            button.OnClick.Add(() => screen.ShowTab(tab));
            screen.tabButtons[tab] = button;
        }

        var body = UiBuild.Fill(root.Transform, "Pages");
        body.AnchorMin = Vector2.Zero;
        body.AnchorMax = Vector2.One;
        // From under the tabs to above Back and Reset.
        body.SizeDelta = new Vector2(0f, -390f);
        // With a centred pivot, 390 less height shifted down 35 leaves 230 free above and 160
        // below.
        body.AnchoredPosition = new Vector2(0f, -35f);
        UiBuild.Panel(body, UiPalette.PanelDark with { A = 0.6f }).RaycastTarget = false;
        foreach (SettingsTab tab in Enum.GetValues<SettingsTab>())
        {
            var page = UiBuild.Fill(body.Transform, "Page" + tab);
            switch (tab)
            {
                case SettingsTab.Sound: SettingsPages.Sound(page.Transform); break;
                case SettingsTab.Controls: SettingsPages.Controls(page.Transform, screen); break;
                case SettingsTab.Picture: SettingsPages.Picture(page.Transform); break;
                // Any value added to SettingsTab without its own case also gets the Accessibility
                // page.
                default: SettingsPages.Accessibility(page.Transform); break;
            }
            page.GameObject.SetActive(false);
            screen.pages[tab] = page.GameObject;
        }

        screen.backButton = UiBuild.Button(UiBuild.Rect(root.Transform, "Back", new Vector2(0f, 0f), new Vector2(80f, 50f), new Vector2(300f, 100f)), "BACK", UiPalette.Accent, 48f, icon: UiIcons.Back);
        screen.resetButton = UiBuild.Button(UiBuild.Rect(root.Transform, "Reset", new Vector2(1f, 0f), new Vector2(-80f, 50f), new Vector2(360f, 100f)), "RESET ALL", UiPalette.PanelLight, 40f);
        screen.notice = UiBuild.Label(UiBuild.Rect(root.Transform, "Notice", Bottom, new Vector2(0f, 50f), new Vector2(1100f, 100f)), "", 30f, UiPalette.Gold);

        PanelAnim.Attach(screen, AnimInType.FadeAlpha, AnimOutType.None);
        return screen;
    }
}
