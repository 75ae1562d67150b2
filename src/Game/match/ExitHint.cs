using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>Switches the hint over an exit through its <see cref="MapObjective"/> (or its child named "ExitHint").</summary>
public static class ExitHint
{
    public static void Set(GameObject? exit, bool on)
    {
        if (exit?.GetComponent<MapObjective>() is { } objective) objective.TurnHighlightHint(on);
        else exit?.Transform.Find("ExitHint")?.GameObject.SetActive(on);
    }
}
