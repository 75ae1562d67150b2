using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>Switches the hint over an exit (its child named "ExitHint", when the exit has one).</summary>
public static class ExitHint
{
    public static void Set(GameObject? exit, bool on) => exit?.Transform.Find("ExitHint")?.GameObject.SetActive(on);
}
