using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Settings;

/// <summary>The lobby's way in to the settings screen: a small button under the coins.</summary>
public static class SettingsEntry
{
    public static Button Build(Transform lobby) =>
        UiBuild.Button(UiBuild.Rect(lobby, "Options", new Vector2(1f, 1f), new Vector2(-56f, -186f), new Vector2(300f, 92f)),
            "OPTIONS", UiPalette.PanelLight, 38f, () => SettingsScreen.Show(), UiIcons.Gear);
}
