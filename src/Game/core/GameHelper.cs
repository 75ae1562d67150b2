using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>Small activation helpers and the naming rule for panel kinds.</summary>
public static class GameHelper
{
    /// <summary>"Screen" is tested first, so a name holding both words is a screen.</summary>
    public static PanelType GetPanelType(string key)
    {
        if (key.Contains("Screen")) return PanelType.Screen;
        if (key.Contains("Popup")) return PanelType.Popup;
        if (key.Contains("Noti")) return PanelType.Notification;
        return PanelType.None;
    }

    public static void SetActive(IEnumerable<GameObject?>? objects, bool on)
    {
        if (objects is null) return;
        foreach (var o in objects) o?.SetActive(on);
    }

    /// <summary>Every child gets <paramref name="on"/> except the one at <paramref name="exception"/>, which gets the opposite.</summary>
    public static void SetChildActive(Transform? parent, bool on, int exception)
    {
        if (parent is null || parent.ChildCount == 0) return;
        for (int i = 0; i < parent.ChildCount; i++)
            parent.GetChild(i).GameObject.SetActive(i == exception ? !on : on);
    }
}
