/*
 * Parses the UI colours from hex strings once, when the type is initialised. The fields are
 * readonly, so a new value here recolours everything that reads it, including the gradients
 * UiBuild derives by multiplying a colour.
 */
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>The game's UI colours, in one place so every screen shares them.</summary>
public static class UiPalette
{
    public static readonly Color Backdrop = Color.Hex("#0E0B14");
    public static readonly Color PanelDark = Color.Hex("#1D1828EE");
    public static readonly Color PanelLight = Color.Hex("#2C2540");
    public static readonly Color Accent = Color.Hex("#FF3B5C");
    public static readonly Color AccentSoft = Color.Hex("#FF8A3D");
    public static readonly Color Gold = Color.Hex("#FFC93C");
    public static readonly Color TextMain = Color.Hex("#F4F1FA");
    public static readonly Color TextDim = Color.Hex("#A79FBF");
    public static readonly Color BarTrack = Color.Hex("#3A3350");
}
