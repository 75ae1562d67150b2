namespace Dorozad.Core;

/// <summary>Panel templates by asset name, one per panel kind.</summary>
public class UiConfig
{
    public List<string> panelInstances = new();
    public string? prefabScreen;
    public string? prefabPopup;
    public string? prefabButton;
}
